/*
 * Starts a flash on a player or a NewEnemy, takes the game manager away in the middle of it, and
 * checks that the body still gets its own material back. The four cases combine the two bodies
 * with two ways of losing the manager. The damage material is set on the manager, so the flash
 * begins with it present but has to finish without it.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Tests.Fixtures;
using Isleblade.Tests.Player;

namespace Isleblade.Tests.Combat;

/// <summary>The hit flash the player and the health enemies share runs on, and ends, once the game manager is gone.</summary>
public sealed class HitFlashTests
{
    private static readonly Material Skin = new("Skin", Rgba.White);
    private static readonly Material DamageMat = new("Damage", new Rgba(1, 0, 0, 1));

    [Theory]
    [InlineData(true, false)] // the player, the manager cleared away
    [InlineData(true, true)] // the player, the manager's object destroyed
    [InlineData(false, false)] // a health enemy
    [InlineData(false, true)]
    public void AFlashUnderWayEndsOnTheBodysOwnMaterialOnceTheManagerIsGone(bool player, bool destroyed)
    {
        using var test = new TestWorld();
        GameManager manager = null!;
        MeshRenderer renderer = null!;
        // Read through a delegate, so the last check sees the counter as it stands then, not as it
        // was at load.
        Func<float> flashTang = null!;
        test.Load("Bare", _ =>
        {
            manager = new SceneObject("GameManager").AddComponent<GameManager>();
            manager._DamageMat = DamageMat;
            SceneObject body = player ? PlayerRig.BuildPlayer(Vec3.Zero) : new SceneObject("Health enemy");
            renderer = body.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = Skin;
            if (player)
            {
                Game.Player.Player hero = body.GetComponent<Game.Player.Player>()!;
                hero._mashRenderer = [renderer];
                hero._deltaMat = Skin;
                flashTang = () => hero._damageEffectTang;
            }
            else
            {
                NewEnemy enemy = body.AddComponent<NewEnemy>();
                enemy._MaxHealth = 100;
                enemy._mashRenderer = renderer;
                flashTang = () => enemy._damageEffectTang;
            }
        });

        // A hit starts the flash; one 0.02 s step of it shows the damage material.
        if (player)
        {
            // The player's flash is started by setting its counter to 0, without going through a
            // hit.
            manager._Player!._damageEffectTang = 0f;
        }
        else
        {
            test.World.Roots.Single(root => root.Name == "Health enemy").GetComponent<NewEnemy>()!.Damage(1);
        }

        test.Run(1, 0.02f);
        // Without this check the test could pass on a flash that never started, since the skin is
        // also the starting material.
        Assert.Same(DamageMat, renderer.SharedMaterial);

        if (destroyed)
        {
            test.World.Destroy(manager.SceneObject);
        }
        else
        {
            // Only the static reference goes here; the manager's object stays in the world, unlike
            // in the other branch.
            GameManager.Instance = null;
        }

        test.Run(3, 0.02f);

        Assert.True(flashTang() >= HitFlash.Duration, $"the flash counter stopped at {flashTang()}");
        Assert.Same(Skin, renderer.SharedMaterial);
    }
}
