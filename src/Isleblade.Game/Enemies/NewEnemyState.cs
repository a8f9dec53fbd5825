/*
 * PumkinEnemy's states; it turns None into Idle on its next frame.
 */
namespace Isleblade.Game.Enemies;

/// <summary>The pumpkin's state.</summary>
public enum NewEnemyState
{
    None = 0,
    Idle = 1,
    Chase = 2,
    BackStation = 3,
    Attack = 4,
}
