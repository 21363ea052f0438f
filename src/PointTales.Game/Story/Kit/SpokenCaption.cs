using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A card a child may not be able to read says its words aloud once, when it first shows (the
/// prize card, the stretch break). Two such cards never talk at once: one on a higher canvas
/// (the stretch break over the end panel) goes first, and the one under it waits until the
/// one on top has gone, so nothing is said about a card the child cannot see.
///
/// Lifecycle: added by the card's builder; Update runs only while the card is shown, and says
/// the line in the first frame its turn comes; nothing runs after rendering.
/// </summary>
public sealed class SpokenCaption : Behaviour
{
    /// <summary>The line, as "scene/id".</summary>
    public string line;
    public AudioSource voice;
    public bool said;

    public static SpokenCaption Add(GameObject card, string line)
    {
        var c = card.AddComponent<SpokenCaption>();
        c.line = line;
        c.voice = card.AddComponent<AudioSource>();
        return c;
    }

    public bool Speaking => voice != null && voice.IsPlaying;

    int Order => GameObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0;

    protected override void Update()
    {
        if (said || string.IsNullOrEmpty(line)) return;
        // Looked through in place each frame while it waits its turn, which may be long (the
        // stretch break stays until the child goes on), so nothing is gathered into a list.
        var all = Scene.Components;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not SpokenCaption other || other == this || !other.IsActiveAndEnabled) continue;
            if (other.Speaking || other.Order > Order) return;
        }
        said = true;
        int slash = line.IndexOf('/');
        var content = Services.Of(Session).Content;
        if (content == null || slash <= 0) return;
        voice.PlayOneShot(content.Voice(line[..slash], line[(slash + 1)..], UI_InGame.english_Subtitle));
    }
}
