namespace Isleblade.Game.Enemies;

/// <summary>The kind of worm; decides the volley.</summary>
public enum EnemyType
{
    Worm01 = 0,
    Worm02 = 1,
}
