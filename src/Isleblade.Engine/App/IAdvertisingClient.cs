namespace Isleblade.Engine.App;

/// <summary>
/// An interstitial-advertisement service, always for its predefined home-screen location.
/// The game relies only on the yes or no of <see cref="IsInterstitialReady"/>.
/// </summary>
public interface IAdvertisingClient
{
    bool IsInterstitialReady();

    void ShowInterstitial();

    /// <summary>Asks the service to fetch an interstitial for later.</summary>
    void RequestInterstitial();
}
