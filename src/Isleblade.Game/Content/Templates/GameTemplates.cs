namespace Isleblade.Game.Content.Templates;

/// <summary>Every template of the play scene, made once per load of the scene.</summary>
public sealed class GameTemplates
{
    public GameTemplates()
    {
        Effects = new EffectTemplates();
        Sounds = new SoundTemplates();
        Pickups = new PickupTemplates(Effects);
        Combat = new CombatTemplates(Effects, Sounds);
        Ground = new GroundTemplates();
    }

    public EffectTemplates Effects { get; }

    public SoundTemplates Sounds { get; }

    public PickupTemplates Pickups { get; }

    public CombatTemplates Combat { get; }

    public GroundTemplates Ground { get; }
}
