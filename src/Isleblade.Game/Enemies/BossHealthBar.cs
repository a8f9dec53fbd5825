using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;
using Isleblade.Game.Player;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Enemies;

/// <summary>
/// The boss's health across the top of the screen while its fight lasts: from the moment its door
/// wakes it (the door's fight object comes on) until it falls, when "Ogre defeated" is announced.
/// </summary>
public sealed class BossHealthBar : Component
{
    public const string DefeatedBanner = "Ogre defeated";

    public PlayerEnterExit? _bossDoor;
    public SceneObject? _panel;
    public Slider? _bar;

    /// <summary>The boss's fall has been announced.</summary>
    public bool _announced;

    protected override void FirstStart() => _panel!.SetActive(false);

    protected override void EachFrame()
    {
        BossScript? boss = _bossDoor?._Boss;
        NewEnemy? health = boss?._enemyScript;
        bool fighting = Alive(boss) && health is not null && _bossDoor!._ActiveObject is { ActiveInHierarchy: true };
        _panel!.SetActive(fighting && !boss!._die);
        if (!fighting)
        {
            return;
        }

        _bar!.Value = health!._MaxHealth > 0f ? MathUtil.Clamp01(health._CurruntHealth / health._MaxHealth) : 0f;
        if (boss!._die && !_announced)
        {
            _announced = true;
            RunTally.Of(GameManager.Instance)?._banner?.Announce(DefeatedBanner);
        }
    }
}
