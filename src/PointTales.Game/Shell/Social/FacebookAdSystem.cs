using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>An empty behaviour some scenes carry; it shows no ads.</summary>
public class FacebookAdSystem : Behaviour
{
    protected override void Start() { }
    protected override void Update() { }
}
