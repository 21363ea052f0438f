using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Shell;

/// <summary>
/// Winning a prize level unlocks a ware in one colour for the child's own point: picture r of
/// the prize shows colour r of the ware, so the same r names the colour key.
/// </summary>
public static class Prize
{
    /// <summary>
    /// Draws r below <paramref name="drawUpperExclusive"/> (the number of prize pictures unless a
    /// level draws from a fixed range), puts picture r on the icon, writes the ware key and the
    /// colour key (ware key followed by r), shows the prize panel (if any) and hands the level
    /// to the overlay with 3 stars. Returns r.
    /// </summary>
    public static int Award(Session session, string wareKey, Sprite[] pictures, Engine.UI.Image icon,
        GameObject prizePanel, UI_InGame overlay, int? drawUpperExclusive = null)
    {
        int count = drawUpperExclusive ?? pictures?.Length ?? 0;
        int r = session.Random.Range(0, Math.Max(1, count));
        if (icon != null && pictures != null && pictures.Length > 0)
            icon.Sprite = pictures[Math.Min(r, pictures.Length - 1)];
        using (session.Prefs.Batch())
        {
            session.Prefs.SetInt(wareKey, 1);
            session.Prefs.SetInt(wareKey + Digits.Plain(r), 1);
        }
        prizePanel?.SetActive(true);
        if (overlay != null)
        {
            overlay.star_Point = 3;
            overlay.endGame = true;
        }
        return r;
    }
}
