using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>
/// The creator screen ("Character_Creator", opened from the dressing screen): the point in the
/// middle of the garden, the category buttons along the top, big arrows either side, and the
/// shown item's picture and name with the colour button below.
/// </summary>
public static class CreatorScene
{
    /// <summary>The point faces the camera when its turn is the creator's starting 67 degrees.</summary>
    const float FacingTurn = 67f;
    static readonly Vector3 BodyAt = new(0, 0.6f, 0);
    const float CameraDistance = 3.7f;
    const float CameraPitch = 8f;

    public static void Build(Scene scene)
    {
        var session = scene.Session;
        bool en = Progress.English(session.Prefs);
        // Two-language labels set the language flag as they start; this screen's labels are made here.
        UI_InGame.english_Subtitle = en;
        string L(string id) => Services.Of(session).Content.Label(SceneList.MyCharacter, id).Pick(en);
        Sprite Icon(string name) => Services.Of(session).Icon(name);

        var camGo = scene.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        // Aimed a little above the body's centre, so a tall hat keeps clear of the buttons.
        var aim = BodyAt + new Vector3(0, 0.3f, 0);
        var look = MathX.Euler(CameraPitch, 0, 0);
        camGo.Transform.LocalRotation = look;
        camGo.Transform.LocalPosition = aim - Vector3.Transform(Vector3.UnitZ, look) * CameraDistance;
        DressingUi.Garden(scene, camGo.AddComponent<Camera>());
        camGo.AddComponent<WarePicturePump>();

        var turntable = scene.CreateObject("Turntable");
        turntable.Transform.LocalPosition = BodyAt;
        turntable.Transform.LocalEulerAngles = new Vector3(0, -FacingTurn, 0);
        var rig = CharacterRig.Build(turntable, Catalogue.BodyColours[0], Character_Creater.ColourChildren);
        var bodyOffset = (rig.body?.Transform.Position ?? turntable.Transform.Position) - turntable.Transform.Position;
        turntable.Transform.LocalPosition -= bodyOffset;

        var ctrl = scene.CreateObject("Character_Creater").AddComponent<Character_Creater>();
        ctrl.point = rig.GameObject;
        ctrl.color = Catalogue.BodyMaterials(rig.body?.Material);
        ctrl.hats = rig.wares[0];
        ctrl.items = rig.wares[1];
        ctrl.face_Items = rig.wares[2];
        ctrl.itemTypes = CatalogueBinding.CreatorItems(session);

        var canvas = Ui.Canvas(scene, "Canvas");
        Ui.RoundButton(canvas, "Button_Quit", new Vector2(0, 1), new Vector2(40, -40), 170, Ui.Palette[5], Icon("home"), ctrl.Button_Quit);

        var categories = new[]
        {
            DressingUi.ColourWheel(), WarePictures.Get(session, 0, 1, 7),
            WarePictures.Get(session, 1, 1, 11), WarePictures.Get(session, 2, 1, 5),
        };
        ctrl.top_buttons = new GameObject[categories.Length];
        for (int i = 0; i < categories.Length; i++)
        {
            int no = i;
            var b = Ui.Rect(canvas, "Category " + i, new Vector2(0.5f, 1), new Vector2((i - 1.5f) * 230, -130), new Vector2(190, 190));
            Ui.Plate(b, i == 0 ? Ui.Palette[6] : Ui.Paper.WithAlpha(0.95f), 48);
            var pic = Ui.Rect(b, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
            Ui.Picture(pic, categories[i]);
            b.AddComponent<Button>().AddListener(() => ctrl.Button_Change_Category(no));
            ctrl.top_buttons[i] = b;
        }
        ctrl.top_buttons[(int)ctrl.item_Select].Transform.LocalScale = new Vector3(1.2f);

        Ui.RoundButton(canvas, "Button_Previous", new Vector2(0, 0.5f), new Vector2(260, -40), 200, Ui.Palette[1], Icon("back"), () => ctrl.Button_Next(false));
        Ui.RoundButton(canvas, "Button_Next", new Vector2(1, 0.5f), new Vector2(-260, -40), 200, Ui.Palette[1], Icon("next"), () => ctrl.Button_Next(true));

        var card = Ui.Rect(canvas, "Item Card", new Vector2(0.5f, 0), new Vector2(-110, 30), new Vector2(760, 240), new Vector2(0.5f, 0));
        Ui.Plate(card, Ui.Paper.WithAlpha(0.95f), 56);
        var picHolder = Ui.Rect(card, "Item Picture", new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(128, 128), new Vector2(0.5f, 0.5f));
        picHolder.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        ctrl.itemPic = picHolder.AddComponent<RawImage>();
        ctrl.itemPic.RaycastTarget = false;
        var name = Ui.Rect(card, "Item Name", new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(480, 180), new Vector2(0, 0.5f));
        // Until the first step the card names the category the arrows start in.
        ctrl.itemName = Ui.Label(name, L("kind_" + ((int)ctrl.item_Select - 1)), 56, Ui.Palette[6], TextAlign.Left);
        ctrl.itemPic.Texture = categories[(int)ctrl.item_Select].Texture;
        Ui.RoundButton(canvas, "Button_Colour", new Vector2(0.5f, 0), new Vector2(400, 60), 180, Ui.Paper, DressingUi.ColourWheel(), ctrl.Button_Change_Color);
    }
}
