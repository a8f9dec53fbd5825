using System.Numerics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Controls;

/// <summary>
/// Keeps the joystick's stored centre on the same spot of the overlay when the window (and with
/// it the game's screen) is resized, so that the knob drawn in proportion and the centre the
/// arithmetic uses stay together. The spot is kept, like the centre, for as long as the world runs.
/// </summary>
internal sealed class JoystickCentre : IWorldSystem
{
    private readonly ScreenSettings _screen;
    private int _version = -1;
    private Vector2 _offset;

    private JoystickCentre(ScreenSettings screen) => _screen = screen;

    /// <summary>The world's keeper, added on first use (when the joystick first starts).</summary>
    public static JoystickCentre Of(World world) => world.GetOrAddSystem(static w => new JoystickCentre(w.Screen));

    public void Follow(UiRect knob, GameManager manager)
    {
        if (_version == _screen.Version)
        {
            return;
        }

        if (_version >= 0)
        {
            manager._LeftJoysticStartPos = ControlTouch.ToVec3(UiLayout.ScreenPointFor(knob, _offset));
        }

        _version = _screen.Version;
        _offset = UiLayout.OffsetFor(knob, ControlTouch.ToVector2(manager._LeftJoysticStartPos));
    }
}
