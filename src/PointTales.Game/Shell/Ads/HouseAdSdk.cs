using PointTales.Engine.Core;

namespace PointTales.Game.Shell.Ads;

/// <summary>
/// The desktop stand-in for the advertising SDK. Nothing leaves the computer: a "load" is
/// ready after a short real-time wait, and "showing" puts up the game's own full-screen
/// house panel (a stretch break for the child, no links, nothing to buy). When ads are off
/// a load never completes, so nothing is ever shown.
/// </summary>
public sealed class HouseAdSdk : IAdsSdk
{
    readonly Session _session;
    readonly bool _off;
    public string AppId { get; private set; }

    public HouseAdSdk(Session session, bool off)
    {
        _session = session;
        _off = off;
    }

    public void Initialize(string appId)
    {
        AppId = appId;
        if (_off) _session.Log.Info("Ads are off: no house panel will be shown.");
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(_session, adUnitId, _off);
}

/// <summary>The stand-in's interstitial: loading, then loaded after <see cref="LoadSeconds"/>
/// of real time, then shown (and no longer loaded).</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    public const float LoadSeconds = 1.5f;
    readonly Session _session;
    readonly bool _off;
    public readonly string AdUnitId;
    float? _loadStartedAt;

    public HouseInterstitial(Session session, string adUnitId, bool off)
    {
        _session = session;
        AdUnitId = adUnitId;
        _off = off;
    }

    float Now => _session.Time.UnscaledTimeSinceStart;

    public void LoadAd(AdRequest request)
    {
        if (_off) return;
        // Only child-directed requests are ever filled.
        if (request is not { TagForChildDirectedTreatment: true })
        {
            _session.Log.Warning("Ad request is not marked child-directed; nothing is loaded.");
            return;
        }
        _loadStartedAt = Now;
    }

    public bool IsLoaded() => _loadStartedAt is float t && Now - t >= LoadSeconds;

    public void Show()
    {
        if (!IsLoaded()) return;
        _loadStartedAt = null;
        HouseAdPanel.Open(_session);
    }
}
