using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>
/// The pause menu is open exactly while <see cref="UI_InGame.pause"/> is set, however the pause
/// came about (the pause button, the menu's go-on button, or a script calling
/// <see cref="UI_InGame.UI_Pause_Game"/>, which leaves the pictures as they are).
/// </summary>
public sealed class PauseMenuFollow : Behaviour
{
    public UI_InGame ui;
    public GameObject pauseMenu;

    protected override void Update()
    {
        if (ui != null && ui.options_Open != UI_InGame.pause) ui.UI_Options(pauseMenu);
    }
}
