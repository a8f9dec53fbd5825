namespace Isleblade.Game.Player;

/// <summary>The player's integer animation parameter and the moves its values pick.</summary>
public static class PlayerAnimValue
{
    public const string Parameter = "AnimValue";

    /// <summary>Standing on the ground, the joystick at rest.</summary>
    public const int Idle = 0;

    /// <summary>Running on the ground, the joystick pushed.</summary>
    public const int Run = 1;

    /// <summary>The rise of a jump.</summary>
    public const int Rise = 2;

    /// <summary>In the air, falling (off an edge or after a jump's rise).</summary>
    public const int Fall = 3;

    public const int Spin = 4;
}
