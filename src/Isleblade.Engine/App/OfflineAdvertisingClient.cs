namespace Isleblade.Engine.App;

/// <summary>The desktop build's service: never has an interstitial ready and never goes online.</summary>
public sealed class OfflineAdvertisingClient : IAdvertisingClient
{
    public bool IsInterstitialReady() => false;

    public void ShowInterstitial()
    {
    }

    public void RequestInterstitial()
    {
    }
}
