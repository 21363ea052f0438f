namespace PointTales.Game.Shell;

/// <summary>Numbers the child sees (levels, scores, seconds, percentages) are shown with the
/// capital letter O for every zero, in the game's own lettering.</summary>
public static class Digits
{
    public static string WithO(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture).Replace('0', 'O');
    public static string Plain(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
