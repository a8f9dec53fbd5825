using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;

namespace Isleblade.Tests.Hardening;

/// <summary>The ranges the shared record's input values must keep whatever the devices send.</summary>
internal static class SharedRecordRanges
{
    /// <summary>
    /// Null when the record is in range: the joystick's volume 0..1, its direction a unit vector or
    /// zero, the centre where the first joystick fixed it, the knob within reach of the centre, a
    /// known game mode. <paramref name="joystick"/> is the scene's joystick, when it has one.
    /// </summary>
    public static string? Problem(GameManager manager, Vec3 centre, ControlTouch? joystick, float screenHeight)
    {
        float volume = manager._LeftJoyVolume;
        Vec3 direction = manager._LeftJoyDirection;
        float knob = 0;
        float reach = 0;
        if (joystick is not null)
        {
            knob = (joystick.GetComponent<UiRect>()!.ScreenPosition - new Vector2(centre.x, centre.y)).Length();
            reach = joystick._radius / 480f * screenHeight;
        }

        bool inRange = volume is >= 0 and <= 1
            && (direction == Vec3.Zero || MathF.Abs(direction.Magnitude - 1) < 1e-4f)
            && knob <= reach + 1e-3f
            && manager._LeftJoysticStartPos == centre
            && manager._GameMode is GameMode.Paly or GameMode.Pause;
        return inRange ? null : $"volume {volume}, direction {direction}, knob {knob} from the centre (reach {reach}), centre {manager._LeftJoysticStartPos} (was {centre}), mode {manager._GameMode}";
    }
}
