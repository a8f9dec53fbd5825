using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Animation;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;

namespace Isleblade.Game.Content.Levels;

/// <summary>
/// Stationed pumpkins. They carry health of their own, so the sword can fell them for loot, and a
/// bite volume that the "Attack" clip switches on for a moment at each lunge.
/// </summary>
public static class Pumpkins
{
    public static SceneObject Place(SceneObject level, Vec3 at, EffectTemplates effects, float health = 90f)
    {
        SceneObject pumpkin = HealthEnemies.Create(level, "Pumpkin", at, Vec3.Left, new Vec3(2.4f, 3.4f, 2.4f), PumpkinAnimation.Controller);
        HealthEnemies.AddHealth(pumpkin, health, PumpkinModel.Build(pumpkin), effects);
        pumpkin.AddComponent<PumkinEnemy>();
        pumpkin.AddComponent<CustomAnimationEvents>()._one = Bite(pumpkin);
        MinimapMarker.Add(pumpkin, Colors.Orange);
        return pumpkin;
    }

    private static SceneObject Bite(SceneObject pumpkin)
    {
        SceneObject bite = pumpkin.CreateChild("Bite");
        Bodies.TriggerBox(bite, ContentLayers.HitVolumes, new Vec3(3.5f, 3f, 3.5f), new Vec3(0, 1.6f, 2.4f));
        WeaponTrigger weapon = bite.AddComponent<WeaponTrigger>();
        weapon._trigerType = TrigerType.Enemy;
        weapon._cause = "a pumpkin's bite";
        bite.AddComponent<DeActiveAfterLife>().LifeTime = 0.2f;
        bite.SetActive(false);
        return bite;
    }
}
