/*
 * Looks up an overlay label by id in the session's content, so the overlay can still be built when
 * no content is loaded.
 */
using PointTales.Engine.Core;
using PointTales.Game.Content;

namespace PointTales.Game.Shell;

/// <summary>The overlay's labels (content/text/Overlay.json) in both languages.</summary>
public static class OverlayText
{
    public const string File = "Overlay";

    public static Bilingual Get(Session session, string id)
    {
        // Null content yields a warning per lookup and an empty pair, not an exception.
        var content = Services.Of(session).Content;
        if (content != null) return content.Label(File, id);
        session.Log.Warning($"No texts are loaded; the overlay label \"{id}\" stays empty.");
        return new Bilingual("", "");
    }
}
