using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>A placeholder some objects carry; it does nothing.</summary>
public class DisableAfterSec : Behaviour { }
