using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Children;

/// <summary>
/// "Who is playing?": says the question aloud when it opens (a tap on the title says it again),
/// and starts the game as the child whose point is pressed. The "+" opens the page where a
/// grown-up types a new child's name, or the child picks a colour and is that colour's point.
/// </summary>
public class UI_Who_Is_Playing : Behaviour
{
    public AudioSource voice;
    public AudioClip question;
    public NameTyping namePage;

    protected override void Start() => UI_Say();

    public void UI_Say()
    {
        if (voice == null || question == null) return;
        voice.Stop();
        voice.PlayOneShot(question);
    }

    public void UI_Choose(Child child)
    {
        var players = Players.Of(Session);
        if (players.Folders != null && !Directory.Exists(players.Folders.FolderOf(child)))
        {
            Log.Warning($"Child {child.Id}'s folder is gone; the children are read again.");
            Session.Scenes.Load(SceneList.WhoIsPlaying);
            return;
        }
        players.Play(Session, child);
        Session.Scenes.Load(SceneList.MainMenu);
    }

    public void UI_Add() => namePage?.Open("", ChildFile.Turns[Players.Of(Session).Known.Count % ChildFile.Turns.Length], Added);

    void Added(string name, int colour)
    {
        var players = Players.Of(Session);
        if (players.Folders == null) return;
        try { players.Folders.Add(name, colour); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A new child's folder cannot be made in \"{players.Folders.Folder}\" ({e.Message}).");
        }
        players.Refresh(Session);
        Session.Scenes.Load(SceneList.WhoIsPlaying);
    }
}
