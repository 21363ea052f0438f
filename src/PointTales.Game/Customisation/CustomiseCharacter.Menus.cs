using System.Globalization;
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

/// <summary>The unlock state and the two menus made from the template button.</summary>
public partial class CustomiseCharacter
{
    /// <summary>Width of one menu button in the content panel's own units.</summary>
    public const int MenuSlot = 80;

    /// <summary>Reads every ware and colour unlock key once; list index = ware or colour number.</summary>
    void GetPrefValues()
    {
        foreach (var acc in characterCustomisation.accessoryType)
        {
            for (int j = 0; j < acc.wares.Length; j++)
            {
                acc.warePrefs.Add(Prefs.GetInt(Keys.Ware(acc.accessoryName, j)));
                var ware = acc.wares[j];
                for (int c = 0; c < ware.wareColorImages.Length; c++)
                {
                    int v = Prefs.GetInt(Keys.WareColour(acc.accessoryName, j, c));
                    ware.colorPref.Add(v);
                    if (v != 0) ware.totalUnlockedItemCount++;
                }
            }
        }
    }

    void PrepareMenuForAccessoryTypes(int accessoryTypeNo)
    {
        var acc = characterCustomisation.accessoryType[accessoryTypeNo];
        var buttons = PrepareButtons(acc.wares.Length);
        for (int a = 0; a < buttons.Count; a++)
        {
            var b = buttons[a];
            var badge = b.Find("Total Item Count");
            if (badge != null)
            {
                badge.SetActive(a != 0);
                if (a != 0) WriteBadge(badge, acc.wares[a].totalUnlockedItemCount);
            }
            ShowPicture(b, acc.wareSpriteImages[a], true);
            b.Name = Digits.Plain(accessoryTypeNo) + "|" + Digits.Plain(a);
        }
        FinishPanel(buttons.Count);
        selectingColor = false;
    }

    void PrepareMenuForWareColor(int accessoryTypeNo, int wareNo)
    {
        var ware = characterCustomisation.accessoryType[accessoryTypeNo].wares[wareNo];
        var buttons = PrepareButtons(ware.wareColorImages.Length);
        for (int c = 0; c < buttons.Count; c++)
        {
            var b = buttons[c];
            b.Find("Total Item Count")?.SetActive(false);
            bool unlocked = c < ware.colorPref.Count && ware.colorPref[c] != 0;
            ShowPicture(b, ware.wareColorImages[c], unlocked);
            b.Name = Digits.Plain(accessoryTypeNo) + "|" + Digits.Plain(wareNo) + "|" + Digits.Plain(c);
        }
        FinishPanel(buttons.Count);
        selectingColor = true;
    }

    /// <summary>Decodes "kind|ware" (a ware button) or "kind|ware|colour" (a colour button).</summary>
    public void UIButtonSelectWareOrColor(GameObject o)
    {
        var parts = o.Name.Split('|');
        if (parts.Length < 2 || !TryNumber(parts[0], out int kind) || !TryNumber(parts[1], out int ware))
        {
            Log.Info($"Menu button \"{o.Name}\" has no kind and ware in its name; nothing is chosen.");
            return;
        }
        Log.Info(Digits.Plain(kind) + " " + Digits.Plain(ware));
        if (parts.Length >= 3)
        {
            if (TryNumber(parts[2], out int colour)) SelectColorOfItem(kind, ware, colour);
        }
        else if (ware == 0) SelectColorOfItem(kind, 0, 0);
        else PrepareMenuForWareColor(kind, ware);
    }

    static bool TryNumber(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);

    /// <summary>Keeps the template, removes every earlier copy, adds n - 1 fresh copies in a row.</summary>
    List<GameObject> PrepareButtons(int n)
    {
        var template = wareSelectSampleButton;
        var panel = template.Transform.Parent;
        for (int i = panel.ChildCount - 1; i >= 1; i--)
        {
            // Taken off the panel at once, so the new menu never counts the old copies.
            var old = panel.GetChild(i).GameObject;
            old.SetActive(false);
            old.Transform.SetParent(null, false);
            GameObject.Destroy(old);
        }
        var buttons = new List<GameObject> { template };
        for (int i = 1; i < n; i++)
        {
            var copy = GameObject.Instantiate(template, panel);
            var button = copy.GetComponent<Button>();
            if (button != null)
            {
                button.OnClick.Clear();
                button.AddListener(() => UIButtonSelectWareOrColor(copy));
            }
            buttons.Add(copy);
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            var rt = buttons[i].GetComponent<RectTransform>();
            if (rt != null) rt.AnchoredPosition = new Vector2(i * MenuSlot + MenuSlot / 2f, 0);
        }
        return buttons;
    }

    void FinishPanel(int n)
    {
        var panel = wareSelectSampleButton.Transform.Parent.GameObject.GetComponent<RectTransform>();
        if (panel == null) return;
        panel.SizeDelta = new Vector2(n * MenuSlot, 100);
        panel.AnchoredPosition = new Vector2(n * MenuSlot / 3, 0);
        // Big buttons while they fit the bar, smaller for long rows; the pivot keeps the row's
        // middle on the bar's middle whatever the scale (left edge = n*80/3 - n*80*s*pivot).
        float s = Math.Clamp(menuWidth / Math.Max(1, n * MenuSlot), 0.5f, 2f);
        panel.Transform.LocalScale = new Vector3(s, s, 1);
        panel.Pivot = new Vector2(1f / (3f * s) + 0.5f, 0.5f);
    }

    /// <summary>The button's picture at its own pixel size; a locked one dimmed and not pressable.</summary>
    static void ShowPicture(GameObject button, Sprite sprite, bool pressable)
    {
        var picture = button.Child(0)?.GetComponent<RawImage>();
        if (picture != null)
        {
            picture.Texture = sprite?.Texture;
            if (picture.Texture != null) picture.Rect.SizeDelta = new Vector2(picture.Texture.Width, picture.Texture.Height);
            picture.Color = pressable ? Color.White : new Color(0.5f, 0.5f, 0.5f, 0.5f);
        }
        var b = button.GetComponent<Button>();
        if (b != null) b.Interactable = pressable;
        button.Find("Lock")?.SetActive(!pressable);
    }

    static void WriteBadge(GameObject badge, int count)
    {
        var shadow = badge.Child(0);
        var front = shadow?.Child(0);
        string text = Digits.Plain(count);
        if (shadow?.GetComponent<Text>() is { } a) a.Content = text;
        if (front?.GetComponent<Text>() is { } b) b.Content = text;
    }
}
