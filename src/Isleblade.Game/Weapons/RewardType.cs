namespace Isleblade.Game.Weapons;

/// <summary>Which pickup a reward is.</summary>
public enum RewardType
{
    _Silver = 0,
    _Gold = 1,
}
