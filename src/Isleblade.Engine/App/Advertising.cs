namespace Isleblade.Engine.App;

/// <summary>Where the game finds its advertising service; offline unless a platform puts its own here.</summary>
public static class Advertising
{
    public static IAdvertisingClient Client { get; set; } = new OfflineAdvertisingClient();
}
