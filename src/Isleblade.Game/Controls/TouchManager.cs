using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Controls;

/// <summary>
/// Turns the frame's touches into calls on the five routed controls: a finger that touches down
/// on a control binds to it, the joystick's finger moves the knob, and a lifted finger releases
/// whatever it is bound to. The binding itself lives in the controls.
/// </summary>
public sealed class TouchManager : Component
{
    public SceneObject? Leftjoystick;
    public SceneObject? Slot01Button;
    public SceneObject? Slot02Button;
    public SceneObject? RollButton;
    public SceneObject? JumpButton;

    private const int RoutedControls = 5;

    // The router asks the event system about presses, so the scene that routes touches has one.
    protected override void AtLoad() => EventSystem.Of(World);

    protected override void EachFrame()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        EventSystem events = EventSystem.Of(World);
        ControlTouch joystick = ControlAt(0);
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && events.IsPointerOverUi(touch.FingerId))
            {
                for (int c = 0; c < RoutedControls; c++)
                {
                    ControlTouch control = ControlAt(c);
                    if (events.SelectedBy(touch.FingerId) == control.SceneObject)
                    {
                        Bind(control, joystick, touch);
                    }
                }
            }

            if (touch.Phase == TouchPhase.Moved && joystick._UniqueId == touch.FingerId && joystick._Active)
            {
                joystick.TouchMove(touch);
            }

            if (touch.Phase == TouchPhase.Ended)
            {
                for (int c = 0; c < RoutedControls; c++)
                {
                    ControlTouch control = ControlAt(c);
                    if (control._UniqueId == touch.FingerId)
                    {
                        control.TouchEnd(touch);
                        control._Active = false;
                    }
                }
            }
        }
    }

    /// <summary>The routed controls in routing order: joystick, jump, roll, slot 1, slot 2.</summary>
    private ControlTouch ControlAt(int index)
    {
        SceneObject control = index switch
        {
            0 => Leftjoystick!,
            1 => JumpButton!,
            2 => RollButton!,
            3 => Slot01Button!,
            _ => Slot02Button!,
        };
        return control.GetComponent<ControlTouch>()!;
    }

    private static void Bind(ControlTouch control, ControlTouch joystick, Touch touch)
    {
        control._UniqueId = touch.FingerId;
        if (control != joystick)
        {
            control.TouchBegen(touch);
        }

        control._Active = true;
    }
}
