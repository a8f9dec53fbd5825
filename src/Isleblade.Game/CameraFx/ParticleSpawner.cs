using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.CameraFx;

/// <summary>On each activation releases one pooled copy of its effect where it stands, then switches itself off.</summary>
public sealed class ParticleSpawner : Component
{
    public SceneObject? _prefab;

    protected override void OnActivated()
    {
        SceneObject effect = GameManager.Current._PoolManager!.NewPoolObject(_prefab!);
        effect.Transform.Position = Transform.Position;
        SceneObject.SetActive(false);
    }
}
