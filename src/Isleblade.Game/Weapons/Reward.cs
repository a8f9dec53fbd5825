using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Core;

namespace Isleblade.Game.Weapons;

/// <summary>
/// A silver or gold piece. From its activation it flies to the player by a step that grows each
/// frame (the whole time since activation), so nobody walks to loot; touching the player adds it
/// to the totals and sends it back to the pool.
/// </summary>
public sealed class Reward : Component
{
    public RewardType _RewardType;
    public SceneObject? _SpawnOnject;
    public float _tang;

    protected override void OnActivated() => _tang = 0;

    protected override void EachFrame()
    {
        _tang += Time.DeltaTime;
        Transform.Position = Vec3.MoveTowards(Transform.Position, GameManager.Current._Player!.Transform.Position, _tang);
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        GameManager manager = GameManager.Current;
        if (_RewardType == RewardType._Silver)
        {
            manager._Diamonds += 1;
            var effect = manager._PoolManager!.NewPoolObject(_SpawnOnject!).GetComponent<DeActiveAfterLife>()!;
            effect.CopyTransformObject = manager._Player!.Transform;
            effect.CopyLocationOffset = new Vec3(0, 8, 0);
            effect.CopyLocation = true;
        }
        else if (_RewardType == RewardType._Gold)
        {
            manager._Golds += Random.Range(1, 10);
        }

        SceneObject.SetActive(false);
    }
}
