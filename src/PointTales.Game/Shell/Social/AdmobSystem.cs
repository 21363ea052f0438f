using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>An empty behaviour some scenes carry; the ads live in AdvertisementSystem.</summary>
public class AdmobSystem : Behaviour { }
