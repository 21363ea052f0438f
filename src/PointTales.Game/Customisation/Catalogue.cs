using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

/// <summary>Builds one ware's model in one colour under a holder on the point.</summary>
public delegate void WareModel(GameObject parent, Color colour, FaceFrame face);

/// <summary>A ware of the catalogue: its name in content/text, its model (null for ware 0,
/// "nothing worn") and the colour its menu picture shows it in.</summary>
public sealed record WareDef(string Label, WareModel Model, int MenuColour);

/// <summary>
/// Everything the child's point can wear, in one place: both dressing screens and the prize
/// levels take their wares, models and pictures from here, so a prize looks the same
/// everywhere. Fewer than ten wares per kind keep the unlock keys apart ("Hat1" + colour 1 is
/// "Hat11", which would also be ware 11's key).
/// </summary>
public static class Catalogue
{
    public const string Hat = "Hat", Item = "Item", FaceItem = "FaceItem";
    /// <summary>Kind names in kind order: 0 hats, 1 held items, 2 face items (the unlock key prefixes).</summary>
    public static readonly string[] KindNames = { Hat, Item, FaceItem };
    /// <summary>Every ware comes in the twelve palette colours.</summary>
    public const int ColourCount = 12;
    /// <summary>The body colour of a fresh point (and of anything that cannot be read).</summary>
    public const int DefaultBodyColour = 1;

    /// <summary>Which ware each prize level unlocks (level 8's own choice is the crown).</summary>
    public const int Level3Hat = 1, Level8Hat = 3, Level12Hat = 6, Level15Hat = 4, Level9Item = 1, Level10Item = 2,
        Level16FaceItem = 1, Level17FaceItem = 4;

    /// <summary>The wares the game levels give, in level order; a kind is 0 for hats, 1 for items
    /// and 2 for face items, as their unlock keys name them.</summary>
    public static readonly (int Level, int Kind, int Ware)[] Prizes =
    {
        (3, 0, Level3Hat), (8, 0, Level8Hat), (9, 1, Level9Item), (10, 1, Level10Item),
        (12, 0, Level12Hat), (15, 0, Level15Hat), (16, 2, Level16FaceItem), (17, 2, Level17FaceItem),
    };

    static readonly WareDef[][] Kinds =
    {
        new WareDef[]
        {
            new("hat_0", null, 0), new("hat_1", HatModels.Party, 7), new("hat_2", HatModels.TopHat, 10),
            new("hat_3", HatModels.Crown, 11), new("hat_4", HatModels.Cap, 4), new("hat_5", HatModels.Beanie, 0),
            new("hat_6", HatModels.Wizard, 6),
        },
        new WareDef[]
        {
            new("item_0", null, 0), new("item_1", ItemModels.Wand, 11), new("item_2", ItemModels.Balloon, 0),
            new("item_3", ItemModels.Lollipop, 7), new("item_4", ItemModels.Flower, 6),
        },
        new WareDef[]
        {
            new("face_0", null, 0), new("face_1", FaceItemModels.HexGlasses, 5), new("face_2", FaceItemModels.Moustache, 8),
            new("face_3", FaceItemModels.ClownNose, 0), new("face_4", FaceItemModels.StarGlasses, 7),
        },
    };

    /// <summary>Body colours: the named points' colours of the palette (red to brown).</summary>
    public static readonly Color[] BodyColours =
    {
        Ui.Palette[0], Ui.Palette[1], Ui.Palette[2], Ui.Palette[3], Ui.Palette[4],
        Ui.Palette[5], Ui.Palette[6], Ui.Palette[7], Ui.Palette[8],
    };

    public static int KindCount => Kinds.Length;
    public static IReadOnlyList<WareDef> Wares(int kind) => Kinds[kind];
    public static int WareCount(int kind) => Kinds[kind].Length;

    /// <summary>Kind number of "Hat", "Item" or "FaceItem"; -1 for anything else.</summary>
    public static int KindIndex(string kindName) => Array.IndexOf(KindNames, kindName);

    /// <summary>Name of a ware in both languages, from content/text/My_Character.json.</summary>
    public static Content.Bilingual WareName(Session session, int kind, int ware) =>
        Services.Of(session).Content.Label(Scenes.SceneList.MyCharacter, Kinds[kind][ware].Label);

    /// <summary>One material per body colour, each a copy of the point's own body material.</summary>
    public static Material[] BodyMaterials(Material template)
    {
        var mats = new Material[BodyColours.Length];
        for (int i = 0; i < mats.Length; i++)
        {
            var m = template?.Copy() ?? new Material("body", BodyColours[i]);
            m.Name = "Body " + i;
            m.Color = BodyColours[i];
            mats[i] = m;
        }
        return mats;
    }

    /// <summary>
    /// The twelve prize pictures of a ware, picture r showing colour r, for the levels that
    /// award it ("Hat", 6 for level 12). An unknown kind or ware gives the "nothing" picture
    /// twelve times and one log line, so a level never lacks its pictures. With
    /// <paramref name="later"/> the pictures are painted in place over the next frames by a
    /// <see cref="WarePicturePump"/> in the scene, so building the level does not wait for them.
    /// </summary>
    public static Sprite[] PrizePictures(Session session, string kindName, int ware, bool later = false)
    {
        int kind = KindIndex(kindName);
        if (kind < 0 || ware < 0 || ware >= WareCount(Math.Max(0, kind)))
        {
            session.Log.Warning($"Prize \"{kindName}{ware}\" is not in the catalogue; its pictures show nothing worn.");
            kind = Math.Max(0, kind);
            ware = 0;
        }
        var pictures = new Sprite[ColourCount];
        for (int c = 0; c < ColourCount; c++) pictures[c] = WarePictures.Get(session, kind, ware, c, later);
        return pictures;
    }
}
