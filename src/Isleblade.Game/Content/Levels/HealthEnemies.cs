using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Enemies;

namespace Isleblade.Game.Content.Levels;

/// <summary>
/// What every stationed enemy of the levels shares: tagged "Enemy" so the sword finds it, a solid
/// body that code moves, an animator, and health that flashes and drops loot.
/// </summary>
public static class HealthEnemies
{
    public static SceneObject Create(SceneObject level, string name, Vec3 at, Vec3 facing, Vec3 bodySize, AnimatorController controller)
    {
        SceneObject enemy = level.CreateChild(name);
        enemy.Tag = "Enemy";
        enemy.Layer = ContentLayers.Enemies;
        enemy.Transform.Position = at;
        enemy.Transform.Rotation = Rotations.LookRotation(facing, Vec3.Up);
        Bodies.SolidBox(enemy, bodySize, new Vec3(0, bodySize.y * 0.5f, 0));
        Bodies.Kinematic(enemy);
        enemy.AddComponent<Animator>().Controller = controller;
        return enemy;
    }

    public static NewEnemy AddHealth(SceneObject enemy, float health, MeshRenderer body, EffectTemplates effects)
    {
        NewEnemy enemyHealth = enemy.AddComponent<NewEnemy>();
        enemyHealth._MaxHealth = health;
        enemyHealth._mashRenderer = body;
        enemyHealth._damageParticle = effects.EnemyHit;
        return enemyHealth;
    }
}
