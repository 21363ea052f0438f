using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Art;

namespace PointTales.Game.Story;

/// <summary>
/// The face materials every talking point shares in one game: mouth shapes of both moods, the
/// eye white, pupil, closed lid and cheek blush. Made once per session on first use; a point
/// only swaps which of them its mouth shows, it never changes one.
/// </summary>
public sealed class PointLook
{
    public Material[] HappySpeech, SeriousSpeech;
    public Material HappySilent, SeriousSilent;
    public Material EyeWhite, Pupil, Lid, Blush;

    public static PointLook Of(Session session) => session == null ? Fallback.Value : session.State<PointLook>();

    static readonly Lazy<PointLook> Fallback = new(() => new PointLook());

    public PointLook()
    {
        HappySpeech = Array.ConvertAll(Mouths.HappySpeech, i => Flat("mouth happy", i));
        SeriousSpeech = Array.ConvertAll(Mouths.SeriousSpeech, i => Flat("mouth serious", i));
        HappySilent = Flat("mouth happy silent", Mouths.HappySilent);
        SeriousSilent = Flat("mouth serious silent", Mouths.SeriousSilent);
        EyeWhite = Flat("eye", Faces.Eye);
        Pupil = Flat("pupil", Faces.Pupil);
        Lid = Flat("eye closed", Faces.ClosedEye);
        Blush = Flat("blush", BlushPicture());
    }

    /// <summary>Face pictures are drawn unlit: a pupil must stay dark and an eye white even in shade.</summary>
    static Material Flat(string name, Image picture) =>
        new(name, Color.White, new Texture(picture)) { Unlit = true, Gloss = 0f, Rim = 0f };

    /// <summary>A soft pink cheek that fades out at its rim.</summary>
    static Image BlushPicture()
    {
        var img = new Image(64, 64, "blush");
        var p = new Painter(img);
        p.RadialGradientCircle(32, 32, 30, Color.Hex("#FF8FB1").WithAlpha(0.55f), Color.Hex("#FF8FB1").WithAlpha(0f));
        return img;
    }
}
