using PointTales.Game.Shell;

namespace PointTales.Game.Story;

// Lines a level speaks outside its steps: a reaction to a tap, a hint.
public abstract partial class StorySequencer
{
    /// <summary>Says the scene's line <paramref name="lineId"/> at once, in the language shown now,
    /// cutting off whatever the narration was saying; its subtitle replaces the shown line.</summary>
    protected void SayAside(string lineId)
    {
        var content = Services.Of(Session).Content;
        var line = content.Line(Scene.Name, lineId);
        bool english = UI_InGame.english_Subtitle;
        Narration.Stop();
        Narration.PlayOneShot(content.Voice(Scene.Name, lineId, english));
        substring = english ? line.En : line.Tr;
    }
}
