using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>A share button's target. The game shares nothing: every handler is empty.</summary>
public class FacebookShare : Behaviour
{
    protected override void Start() { }
    protected override void Update() { }

    /// <summary>Names the permissions a login would ask for, then asks for none of them.</summary>
    public void FacebookLogin()
    {
        var permissions = new List<string> { "public_profile", "email", "user_friend" };
        _ = permissions;
    }

    public void FacebookLogOut() { }
    public void FacebookShareContent() { }
    public void FacebookInvite() { }
}
