/*
 * Runs the dressing screen from restored character to saved choice. Start makes the two step
 * helpers and restores the kept numbers before any button handler may run; Update then only turns
 * the point. The arrow and colour buttons read the selected category through Current, let NextPrev
 * or ChangeColor switch the scene objects, and copy the helper's result back through Store, since
 * the helpers never touch this class's fields. Button_Save then writes those fields out. Object
 * arrays, picture lists and unlock keys share one item and colour numbering, so they must stay in
 * the same order.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

/// <summary>
/// The creator screen: a second, simpler way to dress a point, with its own saved character.
/// Category buttons pick what the arrows step through (body colour, hat, held item, face item);
/// only unlocked items and colours are reached; every change is saved at once. One finger (or
/// the mouse) dragging sideways turns the point.
/// </summary>
public partial class Character_Creater : Behaviour, ISceneController
{
    /// <summary>Every item has its colour children 0 to 11.</summary>
    public const int ColourChildren = 12;

    public ItemSelectType item_Select = ItemSelectType.Hat;
    public Material[] color;
    public GameObject[] hats;
    public GameObject[] items;
    public GameObject[] face_Items;
    public GameObject point;
    public int point_Color_No;
    /// <summary>
    /// Each pair holds an index into that category's array and the number of the colour child shown
    /// on it.
    /// </summary>
    public int hatNo, hat_Color_No;
    public int itemNo, item_Color_No;
    public int face_Item_No, face_Item_Color_No;
    public Text itemName;
    public RawImage itemPic;
    /// <summary>
    /// Entry 0 is hats, 1 held items, 2 face items: one less than the matching ItemSelectType
    /// value.
    /// </summary>
    public ItemInfo[] itemTypes;
    /// <summary>
    /// Indexed by category number, so entry 0 is the body colour button.
    /// </summary>
    public GameObject[] top_buttons;
    float rotate = 67;
    /// <summary>
    /// Decided when the button goes down and kept until release, so a drag begun on a button never
    /// turns the point, even after it slides off.
    /// </summary>
    bool _mouseTurning;
    NextPrev _nextPrev;
    ChangeColor _changeColor;

    /// <summary>The point's turn about the vertical axis, in degrees.</summary>
    public float Rotate => rotate;

    protected override void Start()
    {
        _nextPrev = new NextPrev(Prefs);
        _changeColor = new ChangeColor(Prefs);
        Create_My_Character();
        foreach (var prefix in new[] { "Hat", "Item", "FaceItem" })
        {
            // Item 0 in colour 0 is opened for each kind, so the steppers find at least one entry
            // whose keys hold 1.
            Prefs.SetInt(Keys.Ware(prefix, 0), 1);
            Prefs.SetInt(Keys.WareColour(prefix, 0, 0), 1);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.L) && DevKeys.On(Session)) Open_All_Items();
        // The turn is applied before this frame's drag is read, so a drag shows one frame later.
        point.Transform.LocalRotation = MathX.Euler(new Vector3(0, rotate, 0));
        float? dx = DragThisFrame();
        // The clamp limits a sudden jump to 450 degrees a second; a movement of 20 over a 0.02 s
        // frame turns the point 2 degrees.
        if (dx.HasValue) rotate += Math.Clamp(dx.Value, -90f, 90f) * 5f * Time.DeltaTime;
    }

    /// <summary>Sideways movement of one moving finger this frame; with no touches, a mouse drag
    /// that began off the buttons stands in for it.</summary>
    float? DragThisFrame()
    {
        if (Input.TouchCount == 1)
        {
            var t = Input.GetTouch(0);
            return t.Phase == TouchPhase.Moved ? t.DeltaPosition.X : null;
        }
        if (Input.TouchCount > 1) return null;
        if (Input.GetMouseButtonDown(0)) _mouseTurning = !Session.Events.PointerOverUI;
        if (!Input.GetMouseButton(0)) { _mouseTurning = false; return null; }
        float d = Input.GetAxis("Mouse X") * 10f;
        return _mouseTurning && d != 0 ? d : null;
    }

    /// <summary>Restores the kept character; anything out of range falls back to item 0 colour 0.</summary>
    void Create_My_Character()
    {
        // The number is checked first because PaintPoint indexes the materials with it directly.
        point_Color_No = Valid(Kept("SavedCharacterColor"), color.Length, "body colour");
        PaintPoint();
        (hatNo, hat_Color_No) = Restore(hats, "SavedHatNo", "SavedHatColorNo");
        (itemNo, item_Color_No) = Restore(items, "SavedItemNo", "SavedItemColorNo");
        (face_Item_No, face_Item_Color_No) = Restore(face_Items, "SavedFaceItemNo", "SavedFaceItemColorNo");
        // These calls only switch things on, so wares and colour children must arrive hidden.
        // Unlock keys are not consulted here.
        hats[hatNo].SetActive(true);
        items[itemNo].SetActive(true);
        face_Items[face_Item_No].SetActive(true);
        hats[hatNo].Child(hat_Color_No)?.SetActive(true);
        items[itemNo].Child(item_Color_No)?.SetActive(true);
        face_Items[face_Item_No].Child(face_Item_Color_No)?.SetActive(true);
    }

    (int item, int colour) Restore(GameObject[] array, string itemKey, string colourKey)
    {
        int kept = Kept(itemKey);
        int item = Valid(kept, array.Length, itemKey);
        int colour = Valid(Kept(colourKey), ColourChildren, colourKey);
        // A colour belongs to its item, so a rejected item drops it too: with 7 hats, a kept hat 9
        // in colour 5 gives (0, 0). A bad colour alone keeps the item and becomes 0.
        return item == kept ? (item, colour) : (0, 0);
    }

    /// <summary>A kept number; text where a number belongs reads 0 with one log line.</summary>
    int Kept(string key) => Progress.ReadNumber(Prefs, key, 0, Log);

    int Valid(int value, int count, string what)
    {
        if (value >= 0 && value < count) return value;
        Log.Warning($"The creator's {what} {value} is not in the catalogue; 0 instead.");
        return 0;
    }

    /// <summary>The developers' L: every ware and colour of the three kinds, in one store write.</summary>
    void Open_All_Items()
    {
        using var together = Prefs.Batch();
        var kinds = new (string prefix, GameObject[] array)[] { ("Hat", hats), ("Item", items), ("FaceItem", face_Items) };
        foreach (var (prefix, array) in kinds)
            for (int i = 0; i < array.Length; i++)
            {
                Prefs.SetInt(Keys.Ware(prefix, i), 1);
                for (int c = 0; c < ColourChildren; c++) Prefs.SetInt(Keys.WareColour(prefix, i, c), 1);
            }
    }

    /// <summary>
    /// Category 0 steps the body colour at once, with no unlock check, and leaves item_Select
    /// alone, so the arrows go on stepping the earlier category.
    /// </summary>
    public void Button_Change_Category(int no)
    {
        foreach (var b in top_buttons) b.Transform.LocalScale = Vector3.One;
        top_buttons[no].Transform.LocalScale = new Vector3(1.2f);
        if (no == 0)
        {
            point_Color_No = point_Color_No >= color.Length - 1 ? 0 : point_Color_No + 1;
            PaintPoint();
            Button_Save();
            return;
        }
        item_Select = (ItemSelectType)no;
        // Standing on the last item makes the forward step wrap and search from item 0. With 7
        // hats, hatNo becomes 6, the search starts at 0, and hat 0, opened in Start, is put on and
        // saved.
        if (item_Select == ItemSelectType.Hat) hatNo = hats.Length - 1;
        else if (item_Select == ItemSelectType.Item) itemNo = items.Length - 1;
        else face_Item_No = face_Items.Length - 1;
        Button_Next(true);
    }

    public void Button_Next(bool next)
    {
        if (item_Select != ItemSelectType.Color)
        {
            var (array, prefix, current, colour, info) = Current();
            _nextPrev.Next_Prev_Item_Method(next, current, array, prefix, colour);
            // Stored before saving, because Button_Save reads the fields and not the helper.
            Store(_nextPrev.itNo, _nextPrev.it_Clr);
            var data = info.itemList[_nextPrev.itNo];
            itemName.Content = UI_InGame.english_Subtitle ? data.itemName_En : data.itemName;
            itemPic.Texture = data.itemImage[_nextPrev.it_Clr].Texture;
        }
        if (itemPic?.Texture != null) itemPic.Rect.SizeDelta = new Vector2(itemPic.Texture.Width, itemPic.Texture.Height);
        Button_Save();
    }

    public void Button_Change_Color()
    {
        if (item_Select == ItemSelectType.Color) return;
        var (array, prefix, current, colour, _) = Current();
        _changeColor.Change_Color(current, array, prefix, colour);
        Store(current, _changeColor.clr_No);
        Button_Save();
    }

    /// <summary>
    /// Writes all seven numbers whichever one changed. The keys must match those
    /// Create_My_Character reads.
    /// </summary>
    public void Button_Save()
    {
        Prefs.SetInt("SavedCharacterColor", point_Color_No);
        Prefs.SetInt("SavedHatNo", hatNo);
        Prefs.SetInt("SavedHatColorNo", hat_Color_No);
        Prefs.SetInt("SavedItemNo", itemNo);
        Prefs.SetInt("SavedItemColorNo", item_Color_No);
        Prefs.SetInt("SavedFaceItemNo", face_Item_No);
        Prefs.SetInt("SavedFaceItemColorNo", face_Item_Color_No);
    }

    public void Button_Quit() => Session.Scenes.Load(SceneList.MainMenu);

    (GameObject[] array, string prefix, int item, int colour, ItemInfo info) Current() => item_Select switch
    {
        ItemSelectType.Hat => (hats, "Hat", hatNo, hat_Color_No, itemTypes[0]),
        ItemSelectType.Item => (items, "Item", itemNo, item_Color_No, itemTypes[1]),
        _ => (face_Items, "FaceItem", face_Item_No, face_Item_Color_No, itemTypes[2]),
    };

    /// <summary>
    /// Mirrors the branches of Current; a new category needs both. Color would land on the face
    /// item here, so callers rule it out first.
    /// </summary>
    void Store(int item, int colour)
    {
        if (item_Select == ItemSelectType.Hat) (hatNo, hat_Color_No) = (item, colour);
        else if (item_Select == ItemSelectType.Item) (itemNo, item_Color_No) = (item, colour);
        else (face_Item_No, face_Item_Color_No) = (item, colour);
    }

    void PaintPoint()
    {
        var material = color[point_Color_No];
        // The rig is looked for below the point, then above it; without one, only the point's own
        // mesh takes the material.
        var rig = point.GetComponentInChildren<PointRig>(true) ?? point.GetComponentInParent<PointRig>();
        if (rig != null) rig.Paint(material);
        else if (point.GetComponent<MeshRenderer>() is { } mr) mr.Material = material;
    }
}
