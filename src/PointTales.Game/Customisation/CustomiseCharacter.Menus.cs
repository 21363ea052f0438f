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
        FinishPanel(buttons);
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
        FinishPanel(buttons);
        selectingColor = true;
    }

    /// <summary>Decodes "kind|ware" (a ware button) or "kind|ware|colour" (a colour button).</summary>
    public void UIButtonSelectWareOrColor(GameObject o)
    {
        var parts = o.Name.Split('|');
        if (parts.Length < 2 || !TryNumber(parts[0], out int kind) || !TryNumber(parts[1], out int ware))
        {
            Log.Warning($"Menu button \"{o.Name}\" has no kind and ware in its name; nothing is chosen.");
            return;
        }
        Log.Debug(Digits.Plain(kind) + " " + Digits.Plain(ware));
        if (parts.Length >= 3)
        {
            if (TryNumber(parts[2], out int colour)) SelectColorOfItem(kind, ware, colour);
        }
        else if (ware == 0) SelectColorOfItem(kind, 0, 0);
        else PrepareMenuForWareColor(kind, ware);
    }

    static bool TryNumber(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);

    /// <summary>Keeps the template, removes every earlier copy, adds n - 1 fresh copies.</summary>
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
        return buttons;
    }

    /// <summary>Distance between two rows of menu buttons, in the content panel's own units.</summary>
    public const float MenuRowPitch = 84f;
    /// <summary>The largest the panel is drawn: buttons of 64 units then measure 128 pixels at the reference size.</summary>
    const float MenuMaxScale = 2f;

    /// <summary>
    /// Sizes the content panel for n buttons and lays the buttons out: one row while they fit the
    /// bar at full size, else two rows (the last one centred), so every button stays big enough
    /// for a small finger. The panel's pivot keeps the rows' middle on the bar's middle whatever
    /// the scale (left edge = n*80/3 - n*80*s*pivot).
    /// </summary>
    void FinishPanel(List<GameObject> buttons)
    {
        var panel = wareSelectSampleButton.Transform.Parent.GameObject.GetComponent<RectTransform>();
        if (panel == null) return;
        int n = buttons.Count;
        panel.SizeDelta = new Vector2(n * MenuSlot, 100);
        panel.AnchoredPosition = new Vector2(n * MenuSlot / 3, 0);
        int fitting = Math.Max(1, (int)(menuWidth / (MenuSlot * MenuMaxScale)));
        int rows = Math.Max(1, (n + fitting - 1) / fitting);
        int perRow = (n + rows - 1) / rows;
        float rowWidth = Math.Max(1, perRow) * MenuSlot;
        float s = Math.Clamp(Math.Min(menuWidth / rowWidth, menuHeight / (rows * MenuRowPitch)), 0.5f, MenuMaxScale);
        for (int i = 0; i < n; i++)
        {
            int row = i / perRow, inRow = Math.Min(perRow, n - row * perRow);
            float x = (i % perRow) * MenuSlot + MenuSlot / 2f + (perRow - inRow) * MenuSlot / 2f;
            float y = ((rows - 1) / 2f - row) * MenuRowPitch;
            if (buttons[i].GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(x, y);
        }
        panel.Transform.LocalScale = new Vector3(s, s, 1);
        panel.Pivot = new Vector2((n * MenuSlot / 3 + rowWidth * s / 2f) / (n * MenuSlot * s), 0.5f);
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
