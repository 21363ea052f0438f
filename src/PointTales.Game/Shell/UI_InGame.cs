using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>The in-game overlay (placeholder until the full overlay lands): the end-of-level
/// handoff fields and the process-wide flags.</summary>
public class UI_InGame : Behaviour
{
    public bool endGame;
    public bool endGame_Finished;
    public int score;
    public float star_Point;

    public static bool pause
    {
        get => Session.Current.State<ShellState>().pause;
        set => Session.Current.State<ShellState>().pause = value;
    }

    public static bool english_Subtitle
    {
        get => Session.Current.State<ShellState>().english_Subtitle;
        set => Session.Current.State<ShellState>().english_Subtitle = value;
    }
}

/// <summary>What the shell keeps for the whole run: the pause and language flags.</summary>
public sealed class ShellState
{
    public bool pause;
    public bool english_Subtitle;
    public bool languageHasChanged;
}
