using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Shell;

/// <summary>
/// Colours the chapter list once the menu has laid it out: entry i gets chapter i's colour
/// (the colour of its level buttons) on its badge and a light wash of it on its plate, and
/// the badge shows the chapter's number. Added after the menu, so it starts after it.
/// </summary>
public class ChapterListLook : Behaviour
{
    public GameObject content;
    public Color[] colours = System.Array.Empty<Color>();
    /// <summary>Child index of the badge in an entry; the badge's child 0 holds its number.</summary>
    public int badgeChild = 2;

    protected override void Start()
    {
        if (content == null || colours.Length == 0) return;
        for (int i = 0; i < content.Transform.ChildCount; i++)
        {
            var entry = content.Child(i);
            var c = colours[i % colours.Length];
            if (entry.GetComponent<Image>() is { } plate) plate.Color = Color.Lerp(c, Color.White, 0.8f);
            var badge = entry.Child(badgeChild);
            if (badge?.GetComponent<Image>() is { } disc) disc.Color = c;
            if (badge?.Child(0)?.GetComponent<Text>() is { } number) number.Content = Digits.WithO(i + 1);
        }
    }
}
