using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.CameraFx;

/// <summary>Sways the menu camera sideways with the device's tilt, smoothed over about a second.</summary>
public sealed class MainScreenCameraShake : Component
{
    public Vec3 _startpos;
    public Vec3 _deltaAcc;

    protected override void FirstStart() => _startpos = Transform.Position;

    protected override void EachFrame()
    {
        Vec3 a = Input.Acceleration;
        if (_deltaAcc != a)
        {
            float t = MathUtil.Clamp01(Time.DeltaTime);
            _deltaAcc = new Vec3(_deltaAcc.x + ((a.x - _deltaAcc.x) * t), 0f, 0f);
        }

        // A full sideways tilt of one g moves the camera 10 units.
        Transform.Position = _startpos + new Vec3(_deltaAcc.x * 10f, 0f, 0f);
    }
}
