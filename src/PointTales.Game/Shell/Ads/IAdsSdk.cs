namespace PointTales.Game.Shell.Ads;

/// <summary>
/// The interstitial advertising SDK as the game uses it: initialise with the application
/// identifier, create an interstitial for an ad-unit identifier, load it with a request,
/// ask whether it is loaded, show it. Nothing else is relied on.
/// </summary>
public interface IAdsSdk
{
    void Initialize(string appId);
    IInterstitialAd CreateInterstitial(string adUnitId);
}

/// <summary>One full-screen ad slot: loading, loaded, or shown (and then no longer loaded).</summary>
public interface IInterstitialAd
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

/// <summary>A banner slot; the game never creates one.</summary>
public interface IBannerView { }

/// <summary>An ad request. Every request the game makes is tagged as directed at children.</summary>
public sealed class AdRequest
{
    public bool TagForChildDirectedTreatment { get; init; }
}
