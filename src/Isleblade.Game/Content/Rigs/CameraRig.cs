/*
 * Creates the scene's light and its two cameras. The three methods do not use each other's
 * results, so they may run in any order. The play camera is a rig object that follows a separate
 * target object, with the lens as its child; the minimap camera draws into a texture instead. What
 * each camera draws is set by a culling mask from ContentLayers.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Animation;

namespace Isleblade.Game.Content.Rigs;

/// <summary>The play camera on a follow rig after the follower's target, its "Shake" on the lens, keeping the hero in sight; the minimap camera; the sun.</summary>
public static class CameraRig
{
    public static readonly Rgba Sky = new(0.55f, 0.75f, 0.95f, 1f);

    public static void AddSun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.FromEulerDegrees(55, -35, 0);
        sun.AddComponent<DirectionalLight>().Ambient = 0.45f;
    }

    public static MainCameraFollower AddPlayCamera()
    {
        // This bare object links the two components: the follower and the rig both hold it, so
        // they must be given the same one.
        var target = new SceneObject("CameraTarget");
        var rigObject = new SceneObject("PlayCamera");
        CameraFollowRig rig = rigObject.AddComponent<CameraFollowRig>();
        rig.Target = target;
        // 28 up and 32 back puts the rig about 42.5 from its target, a downward angle of roughly
        // 41 degrees.
        rig.Offset = new Vec3(0, 28, -32);
        rig.Damping = 0.12f;
        rigObject.AddComponent<Animator>().Controller = CameraAnimation.Controller;
        MainCameraFollower follower = rigObject.AddComponent<MainCameraFollower>();
        follower._vertualCameraFollower = target;
        // The lens is a child so that a shake can move it without disturbing the rig's following.
        // Its name has to match the path the animation addresses.
        Camera lens = rigObject.CreateChild(CameraAnimation.LensPath).AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.FarClip = 800f;
        lens.ClearColor = Sky;
        lens.CullingMask = ContentLayers.PlayCameraMask;
        rigObject.AddComponent<HeroInSight>()._sight = lens.SceneObject.AddComponent<ClearSight>();
        return follower;
    }

    /// <summary>High above the player, looking straight down, drawing into the minimap's texture.</summary>
    public static SceneObject AddMinimap()
    {
        var minimap = new SceneObject("MiniMapCamera");
        minimap.Transform.Position = new Vec3(0, 150, 0);
        minimap.Transform.Rotation = Rotations.FromEulerDegrees(90, 0, 0);
        minimap.AddComponent<MiniMapCamera>();
        Camera camera = minimap.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 90f;
        camera.FarClip = 400f;
        camera.ClearColor = new Rgba(0.1f, 0.15f, 0.3f, 1f);
        camera.TargetTextureName = "Minimap";
        camera.TargetTextureWidth = 90;
        camera.TargetTextureHeight = 90;
        camera.CullingMask = ContentLayers.MinimapMask;
        // The mask holds bits, not layer numbers, hence the shift; just the goal markers' layer is
        // pinned.
        camera.EdgePinnedMask = 1 << ContentLayers.GoalMarkers;
        return minimap;
    }
}
