using PointTales.Engine.Core;
using PointTales.Game.Shell.Ads;

namespace PointTales.Game.Shell;

/// <summary>
/// Owns the interstitial advertising SDK for the whole run: it starts once, keeps its object
/// alive across scene loads, preloads an interstitial with a child-directed request, and at a
/// level end (from level 4 on, asked by the overlay) shows a loaded ad or else loads one. So
/// ads appear at most at every second qualifying level end. The house-ads switch ("AdsOff",
/// or --no-ads) keeps it from asking at all.
/// </summary>
public class AdvertisementSystem : Behaviour
{
    public const string ObjectName = "AdvertisementSystem";

    string appID;
    string interstitialId;
    public IInterstitialAd interstitial;
    public IBannerView bannerView;

    protected override void Awake()
    {
        appID = AdsConfig.AppId(Session);
        interstitialId = AdsConfig.InterstitialId(Session);
    }

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        var sdk = AdsPlatform.Sdk(Session);
        sdk.Initialize(appID);
        interstitial = sdk.CreateInterstitial(interstitialId);
        RequestAndShowInterstitial();
    }

    public void General_ShowAd() => RequestAndShowInterstitial();

    /// <summary>The house-ads switch: "AdsOff" = 1, kept by the card for grown-ups, or --no-ads for this run.</summary>
    public static bool SwitchedOff(Session session) => OffForThisRun(session) || session.Prefs.GetInt(Keys.AdsOff) == 1;

    /// <summary>--no-ads was given: the panels are off for the run, whatever the key says.</summary>
    public static bool OffForThisRun(Session session) => Ads.AdsConfig.Off(session);

    void RequestAndShowInterstitial()
    {
        // Switched off, nothing is asked of the SDK: no panel shows, none is even made ready.
        if (interstitial == null || SwitchedOff(Session)) return;
        if (interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        interstitial.LoadAd(new AdRequest { TagForChildDirectedTreatment = true });
    }

    void ShowBanner() => RequestAndShowInterstitial();

    /// <summary>
    /// The advertising object of this run, made in <paramref name="scene"/> (and kept across
    /// loads from its start on) when none exists yet. Unlike a scene that simply carries the
    /// object, this never makes a second copy when the menu is loaded again.
    /// </summary>
    public static AdvertisementSystem Ensure(Scene scene)
    {
        var existing = scene.Find(ObjectName)?.GetComponent<AdvertisementSystem>();
        if (existing != null) return existing;
        var go = scene.CreateObject(ObjectName);
        return go.AddComponent<AdvertisementSystem>();
    }
}
