/*
 * Gathers the colliders of the real level scene and of the templates for pooled objects into one
 * list, then asks the physics world's layer matrix which of them may meet areas and pickups. The
 * hero's layer has to meet both, and the layer of every other collider must meet neither.
 */
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Templates;

namespace Isleblade.Tests.Content;

/// <summary>Areas and pickups answer the hero alone, so nothing else in the play scene meets them.</summary>
public sealed class HeroOnlyVolumeTests
{
    [Fact]
    public void OnlyTheHerosBodyMeetsAreasAndPickups()
    {
        using var scene = new LevelSceneFixture();
        LayerCollisionMatrix layers = PhysicsWorld.Of(scene.Test.World).LayerCollisions;
        List<Collider> colliders = scene.Colliders();

        // The worms, bullets and effects that the pool copies during play.
        var templates = new GameTemplates();
        // Inactive children are included, so a collider that is switched off for now is still held
        // to the rule.
        foreach (SceneObject template in new[] { templates.Combat.Worm01, templates.Combat.Worm02, templates.Combat.PlayerBullet, templates.Combat.EnemyBullet, templates.Combat.Spawner, templates.Pickups.Gold, templates.Pickups.Silver })
        {
            template.GetComponentsInChildren(colliders, includeInactive: true);
        }

        Collider hero = Assert.Single(colliders, collider => collider.SceneObject.Tag == "Player");
        Assert.True(layers.Collide(ContentLayers.Areas, hero.SceneObject.Layer));
        Assert.True(layers.Collide(ContentLayers.Pickups, hero.SceneObject.Layer));
        Assert.Contains(colliders, collider => collider.SceneObject.Layer == ContentLayers.Areas);
        Assert.Contains(colliders, collider => collider.SceneObject.Layer == ContentLayers.Pickups);
        // Area and pickup colliders go through this loop too, so their two layers must also miss
        // themselves and each other.
        foreach (Collider other in colliders.Where(collider => collider != hero))
        {
            Assert.False(layers.Collide(ContentLayers.Areas, other.SceneObject.Layer), other.SceneObject.Name);
            Assert.False(layers.Collide(ContentLayers.Pickups, other.SceneObject.Layer), other.SceneObject.Name);
        }
    }
}
