using System.Numerics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Controls;

/// <summary>
/// Keeps the joystick's stored centre on the same spot of the overlay when the window (and with
/// it the game's screen) is resized, so that the knob drawn in proportion and the centre the
/// arithmetic uses stay together. The spot is kept, like the centre, for as long as the app runs.
/// </summary>
internal static class JoystickCentre
{
    private static ScreenSettings? s_screen;
    private static int s_version;
    private static Vector2 s_offset;

    public static void Follow(UiRect knob, GameManager manager)
    {
        ScreenSettings screen = knob.World.Screen;
        if (ReferenceEquals(s_screen, screen) && s_version == screen.Version)
        {
            return;
        }

        if (ReferenceEquals(s_screen, screen))
        {
            manager._LeftJoysticStartPos = ControlTouch.ToVec3(UiLayout.ScreenPointFor(knob, s_offset));
        }

        s_screen = screen;
        s_version = screen.Version;
        s_offset = UiLayout.OffsetFor(knob, ControlTouch.ToVector2(manager._LeftJoysticStartPos));
    }
}
