namespace Isleblade.Engine.Animation;

/// <summary>A call made once each time the clip's time passes <see cref="Time"/>: the operation named <see cref="Function"/> gets <see cref="Parameter"/>.</summary>
public sealed class ClipEvent
{
    public float Time;

    public string Function = string.Empty;

    public int Parameter;
}
