namespace Isleblade.Engine.Animation;

/// <summary>The transform property a pose channel drives.</summary>
internal enum ChannelKind
{
    Position,
    Rotation,
    Scale,
}
