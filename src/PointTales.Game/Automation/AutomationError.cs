namespace PointTales.Game.Automation;

/// <summary>A command that cannot be carried out; its message is the answer's "error" text,
/// written so a teacher reading a script's output knows what to change.</summary>
internal sealed class AutomationError : Exception
{
    public AutomationError(string message) : base(message) { }
}
