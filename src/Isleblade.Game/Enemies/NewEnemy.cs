using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Enemies;

/// <summary>
/// Health that the player's sword lowers, with a hit flash, a hit effect and a loot drop once
/// it falls below zero. An ordinary enemy then dies; the boss's death is left to its BossScript.
/// </summary>
public sealed class NewEnemy : Component
{
    public bool IfBoos;
    public float _MaxHealth;
    public float _CurruntHealth;
    public bool _Die;
    public SceneObject? _damageParticle;
    public float _damageEffectTang = 1;
    public MeshRenderer? _mashRenderer;
    public Material? _deltaMat;

    protected override void FirstStart()
    {
        _deltaMat = _mashRenderer!.SharedMaterial;
        _CurruntHealth = _MaxHealth;
    }

    protected override void EachFrame() => _damageEffect();

    public void _damageEffect() => _mashRenderer!.SharedMaterial = HitFlash.Step(ref _damageEffectTang, _deltaMat, Time.DeltaTime);

    public void Damage(float _damageValue)
    {
        if (_Die)
        {
            return;
        }

        _CurruntHealth -= _damageValue;
        HitFlash.Hit(ref _damageEffectTang, _damageParticle, Transform.Position);
        HitNotices.Report(this, _mashRenderer, _damageValue);

        // Health exactly 0 is still alive. Until the boss's next death test every hit below 0 drops its own loot.
        if (_CurruntHealth < 0)
        {
            LootDrop.Drop(Random, Transform.Position);
            if (!IfBoos)
            {
                _Die = true;
                SceneObject.SetActive(false);
            }
        }
    }
}
