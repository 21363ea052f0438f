using PointTales.Engine.Core;

namespace PointTales.Game.Shell.Ads;

/// <summary>Which advertising SDK the running game talks to: the house stand-in unless a test
/// (or a platform build) puts another one in.</summary>
public sealed class AdsPlatform
{
    IAdsSdk _sdk;

    public static IAdsSdk Sdk(Session session)
    {
        var state = session.State<AdsPlatform>();
        return state._sdk ??= new HouseAdSdk(session, AdsConfig.Off(session));
    }

    public static void Use(Session session, IAdsSdk sdk) => session.State<AdsPlatform>()._sdk = sdk;
}
