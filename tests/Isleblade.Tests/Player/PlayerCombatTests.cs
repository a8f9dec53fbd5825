/*
 * Checks the sword combo, the hit points taken by weapon volumes, and the flash, shake and effect
 * that follow a hit. The constructor arms one PlayerRig with three switched-off slash objects and
 * a weapon in slot one, so each test starts with an armed player at 100 hit points. Tests either
 * call SlotPressEvent and Damage directly, or place WeaponTrigger volumes and step the rig so that
 * physics reports the overlap. Outcomes are read from the manager, the animators and the pool.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;
using Isleblade.Game.Weapons;
using Isleblade.Tests.Physics;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Player;

public sealed class PlayerCombatTests : IDisposable
{
    private readonly PlayerRig _rig = new(Vec3.Zero);
    private readonly SceneObject[] _slashes = new SceneObject[3];

    public PlayerCombatTests()
    {
        for (int i = 0; i < 3; i++)
        {
            _slashes[i] = new SceneObject($"Slash{i + 1}");
            _slashes[i].SetActive(false);
        }

        Player._swordSlash1 = _slashes[0];
        Player._swordSlash2 = _slashes[1];
        Player._swordSlash3 = _slashes[2];
        Manager._Slot01 = Manager._WeaponList._Weapons![1];
        _rig.Steps(2);
    }

    private GameManager Manager => _rig.Manager;

    private Game.Player.Player Player => _rig.Player;

    private string CameraState => Manager._mainCameraFollower!._anim!.CurrentState;

    /// <summary>
    /// Counts the pooled swing sounds below the root named Pool. The group for a sound may not
    /// exist before its first use, which counts as 0; a missing or second Pool root throws instead.
    /// </summary>
    private int SwingSounds => _rig.World.Roots.Single(r => r.Name == "Pool").FindChild("SwingSound")?.Transform.ChildCount ?? 0;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ThreePressesSwingThreeTimesAndPutSlotOneIntoCoolDownThenTheComboStartsAgain()
    {
        string[] states = ["SwordPart1", "SwordPart2", "SwordPart3"];
        // No step runs between the presses, so the combo moves on by presses alone. The index
        // reads 1, 2 and then 0, and the press that wraps it also starts the cool-down.
        for (int press = 0; press < 3; press++)
        {
            Assert.Equal(WeaponState._Active, Manager._Slot01!._State);
            Manager.SlotPressEvent(1);
            Assert.Equal(states[press], Player._Anim!.CurrentState);
            Assert.True(_slashes[press].ActiveSelf);
            Assert.Equal((press + 1) % 3, Player._swordSlashIndex);
            Assert.Equal(press + 1, SwingSounds);
        }

        Assert.Equal(WeaponState._CoolDown, Manager._Slot01!._State);

        // The cool-down is ended by hand instead of by waiting, so the next press only shows where
        // the combo starts again.
        Manager._Slot01._State = WeaponState._Active;
        Manager.SlotPressEvent(1);
        Assert.Equal("SwordPart1", Player._Anim!.CurrentState);
    }

    /// <summary>
    /// Slot 2 holds a weapon that only went through NewWeapon; 5 and 0 lie just outside the range.
    /// Slot one stays armed, so an index that wrongly ended up there would show as a swing.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(0)]
    public void AnEmptySlotOrAnIndexOutsideOneToFourDoesNothing(int slot)
    {
        var none = new Weapon();
        none.NewWeapon();
        Manager._Slot02 = none;

        Manager.SlotPressEvent(slot);

        Assert.Equal(string.Empty, Player._Anim!.CurrentState);
        Assert.Equal(0, Player._swordSlashIndex);
        Assert.Equal(0, SwingSounds);
    }

    /// <summary>
    /// The losses fit a base times (run + 1): at run 2 an enemy takes 2 * 3 = 6 and a boss 10 * 3 =
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(TrigerType.Enemy, 0, 2)]
    [InlineData(TrigerType.Enemy, 2, 6)]
    [InlineData(TrigerType.Boss, 0, 10)]
    [InlineData(TrigerType.Boss, 2, 30)]
    public void AnEnemyWeaponVolumeTakesHitPointsGrowingWithTheRun(TrigerType owner, int run, float loss)
    {
        Manager._Run = run;
        // Built switched off and then switched on around the player, so the hit comes from the
        // volume appearing there and not from anything moving into it.
        WeaponVolume(owner, Player.Transform.Position + Vec3.Up, active: false).SceneObject.SetActive(true);

        _rig.Steps(2);

        Assert.Equal(100 - loss, Manager._PlayerHP);
        Assert.Equal("Shake", CameraState);
    }

    [Theory]
    [InlineData(TrigerType.Enemy)]
    [InlineData(TrigerType.Boss)]
    public void AnEnemyWeaponVolumeMeetingAnEnemyDoesNothing(TrigerType owner)
    {
        var at = new Vec3(10, 1.5f, 0);
        TriggerLog log = WeaponVolume(owner, at, active: true).SceneObject.AddComponent<TriggerLog>();
        MovedByCode(Box("Worm", at, Vec3.One, tag: "Enemy"), new Vec3(0.1f, 0, 0));

        _rig.Steps(3);

        // The log proves that the two did meet. Without it, unchanged hit points could just mean
        // that they missed each other.
        Assert.Equal(["Enter:Weapon<-Worm"], log.Journal);
        Assert.Equal(100, Manager._PlayerHP);
        Assert.Equal(string.Empty, CameraState);
    }

    [Fact]
    public void ThePlayersWeaponDealsSlotOnesFirstUpgradeToAHealthEnemyAndNothingToAnEnemyWithoutHealth()
    {
        // The weapon's level does not matter: the first upgrade row always sets the damage.
        Manager._Slot01!._Level = 3;
        var at = new Vec3(10, 1.5f, 0);
        WeaponVolume(TrigerType.Player, at, active: true);
        BoxCollider body = Box("Pumpkin", at, Vec3.One, tag: "Enemy");
        NewEnemy enemy = body.SceneObject.AddComponent<NewEnemy>();
        enemy._MaxHealth = 100;
        enemy._mashRenderer = body.SceneObject.AddComponent<MeshRenderer>();
        MovedByCode(body, new Vec3(0.1f, 0, 0));
        // The second pair stands twenty units from the first, so neither weapon reaches the
        // other's target. This target has no NewEnemy, and the Enter in the log shows the hit was
        // still reported.
        var wormAt = new Vec3(-10, 1.5f, 0);
        TriggerLog log = WeaponVolume(TrigerType.Player, wormAt, active: true).SceneObject.AddComponent<TriggerLog>();
        MovedByCode(Box("Worm", wormAt, Vec3.One, tag: "Enemy"), new Vec3(0.1f, 0, 0));

        _rig.Steps(3);

        Assert.Equal(30, Manager._Slot01._Upgrades![0]._DPS);
        Assert.Equal(100 - 30, enemy._CurruntHealth);
        Assert.Equal(["Enter:Weapon<-Worm"], log.Journal);
    }

    [Fact]
    public void ThePlayersOwnWeaponVolumeDoesNothingToThePlayer()
    {
        TriggerLog log = WeaponVolume(TrigerType.Player, Player.Transform.Position + new Vec3(0, 1.5f, 0), active: true).SceneObject.AddComponent<TriggerLog>();

        _rig.Steps(3);

        Assert.Equal(["Enter:Weapon<-Player"], log.Journal);

        Assert.Equal(100, Manager._PlayerHP);
        Assert.Equal(string.Empty, CameraState);
    }

    [Fact]
    public void TenHitPointsMinusTenLeaveThePlayerAliveAndTheNextHitRestartsTheRunWithOneLoad()
    {
        Manager._PlayerHP = 10;
        Manager._Run = 2;

        // Exactly zero hit points still count as alive: 10 - 10 = 0 neither resets the run nor
        // starts the fade.
        Player.Damage(10);
        Assert.Equal(0, Manager._PlayerHP);
        Assert.Equal(2, Manager._Run);
        Assert.False(Manager._ScreenFade!._proccecing);

        Player.Damage(1);
        Assert.Equal(0, Manager._Run);
        Assert.True(Manager._ScreenFade._proccecing);

        // A further hit during the fade takes the hit points from -1 to -2 and sets the run to 0
        // again, but must not add a second load.
        Manager._Run = 1;
        Player.Damage(1);
        Assert.Equal(-2, Manager._PlayerHP);
        Assert.Equal(0, Manager._Run);

        _rig.Steps(60);
        Assert.Equal(1, _rig.Loads);
    }

    [Fact]
    public void AHitPutsAHitEffectFromThePoolOneUnitAboveThePlayer()
    {
        Player._damageParticle = SceneObject.CreateTemplate("HitSpark");
        Player.Transform.Position = new Vec3(3, 0, -2);

        Player.Damage(1);

        // The pool keeps a group named after each template, with the instances as its children;
        // this is the first one handed out.
        Transform spark = _rig.World.Roots.Single(r => r.Name == "Pool").FindChild("HitSpark")!.Transform.GetChild(0);
        Assert.True(spark.Position == new Vec3(3, 1, -2), spark.Position.ToString());
        Assert.True(spark.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HitsWhileThePauseIsOnChangeNothing()
    {
        Manager._GameMode = GameMode.Pause;

        Player.Damage(50);
        _rig.Steps(1);

        Assert.Equal(100, Manager._PlayerHP);
        Assert.Equal(1f, Player._damageEffectTang);
        Assert.Equal(string.Empty, CameraState);
    }

    /// <summary>
    /// A timer of 0.05 already counts as a finished flash, so the hit sets it back to 0. At 0.03
    /// the flash is still running and the hit leaves the timer alone, so quick hits cannot stretch
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0.03f)]
    [InlineData(0.05f, 0f)]
    [InlineData(1f, 0f)]
    public void AHitRestartsTheFlashOnlyOnceTheLastOneIsOver(float before, float after)
    {
        Player._damageEffectTang = before;

        Player.Damage(1);

        Assert.Equal(after, Player._damageEffectTang);
    }

    [Fact]
    public void TheFlashShowsTheDamageMaterialForThreeStepsAndThenPutsTheNormalOneBack()
    {
        var normal = new Material("Body", Rgba.White);
        var flash = new Material("Flash", new Rgba(1, 0, 0, 1));
        MeshRenderer renderer = Player.SceneObject.AddComponent<MeshRenderer>();
        Player._mashRenderer = [renderer];
        Player._deltaMat = normal;
        Manager._DamageMat = flash;
        // A step before the hit shows the normal material in place, so the later change is due to
        // the hit.
        _rig.Steps(1);
        Assert.Same(normal, renderer.SharedMaterial);

        Player.Damage(1);
        var seen = new List<Material?>();
        for (int i = 0; i < 5; i++)
        {
            _rig.Steps(1);
            seen.Add(renderer.SharedMaterial);
        }

        // With 0.02 s a step the timer stands at 0, 0.02 and 0.04 during the flash and is past
        // 0.05 on the fourth step, which puts the normal material back.
        Assert.Equal([flash, flash, flash, normal, normal], seen);
    }

    /// <summary>
    /// No step runs between creating the box and setting its owner, so physics cannot report a
    /// contact before the owner is known. Pass active: false to choose the moment of contact
    /// yourself.
    /// </summary>
    private static WeaponTrigger WeaponVolume(TrigerType owner, Vec3 at, bool active)
    {
        SceneObject volume = Box("Weapon", at, new Vec3(2, 2, 2), trigger: true).SceneObject;
        WeaponTrigger weapon = volume.AddComponent<WeaponTrigger>();
        weapon._trigerType = owner;
        volume.SetActive(active);
        return weapon;
    }
}
