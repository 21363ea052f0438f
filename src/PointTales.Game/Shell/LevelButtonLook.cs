using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Shell;

/// <summary>
/// Keeps a level button's extras in step with whether it can be played: a locked button
/// shows its little lock, an open one its empty star places; the glow round the level
/// played last breathes gently.
/// </summary>
public class LevelButtonLook : Behaviour
{
    public Button button;
    public GameObject lockMark;
    public GameObject emptyStars;
    public GameObject frame;
    /// <summary>The button's face and its name band, which turn a calm grey while locked.</summary>
    public Image face;
    public Image band;
    public Color openFace, openBand;
    float _breath;
    public Color lockedFace = Color.Hex("#B0BEC5"), lockedBand = Color.Hex("#78909C");

    protected override void Update()
    {
        if (button == null) return;
        bool open = button.Interactable;
        if (lockMark != null && lockMark.ActiveSelf == open) lockMark.SetActive(!open);
        if (emptyStars != null && emptyStars.ActiveSelf != open) emptyStars.SetActive(open);
        if (face != null) face.Color = open ? openFace : lockedFace;
        if (band != null) band.Color = open ? openBand : lockedBand;
        if (frame != null && frame.ActiveSelf)
        {
            // The breathing slows to a stop with the rest of the menu's idle motion.
            float pace = AmbientPace.Of(Session);
            _breath += AmbientPace.Delta(Session);
            float s = 1f + 0.035f * pace * MathF.Sin(_breath * 3.2f);
            frame.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
