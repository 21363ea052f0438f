using PointTales.Engine.Core;

namespace PointTales.Game.Shell.Ads;

/// <summary>
/// The advertising account configuration: the application identifier and the interstitial
/// ad-unit identifier. These defaults are the house stand-in's own; a build for a real ad
/// account sets the settings "ads.appId" and "ads.interstitialId" instead of editing code.
/// </summary>
public static class AdsConfig
{
    public const string AppIdSetting = "ads.appId";
    public const string InterstitialIdSetting = "ads.interstitialId";
    public const string DefaultAppId = "pointtales-house-app";
    public const string DefaultInterstitialId = "pointtales-house-interstitial";

    public static string AppId(Session session) => Read(session, AppIdSetting, DefaultAppId);
    public static string InterstitialId(Session session) => Read(session, InterstitialIdSetting, DefaultInterstitialId);

    /// <summary>The setting "ads" = "off" (the --no-ads flag) keeps every ad panel away.</summary>
    public static bool Off(Session session) => string.Equals(session.Setting("ads"), "off", StringComparison.OrdinalIgnoreCase);

    static string Read(Session session, string key, string fallback)
    {
        var v = session.Setting(key);
        if (v == null) return fallback;
        if (!string.IsNullOrWhiteSpace(v)) return v.Trim();
        session.Log.Warning($"Setting \"{key}\" is empty; the default \"{fallback}\" is used.");
        return fallback;
    }
}
