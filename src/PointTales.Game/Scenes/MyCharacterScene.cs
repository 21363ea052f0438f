using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>
/// The dressing screen: the child's point in a little garden, framed so that it fills the
/// photo rectangle (upper half of the screen, centred), the last photo on an easel to its
/// left, the kind bar and menus below, and the slot panels over the menus.
/// </summary>
public static class MyCharacterScene
{
    /// <summary>Middle of the dressed point (body, hat and held item together).</summary>
    static readonly Vector3 Dressed = new(0, 0.95f, 0);
    /// <summary>The body's centre: a little left and below the middle of the whole outfit.</summary>
    static readonly Vector3 BodyAt = new(-0.1f, 0.48f, 0);
    const float CameraDistance = 4.1f;
    /// <summary>The camera stands level with the dressed point and looks down by the angle that
    /// puts the point a quarter of the screen above the middle (tan = tan 30 / 2).</summary>
    const float CameraPitch = 16.1f;

    public static void Build(Scene scene)
    {
        var session = scene.Session;
        bool en = Progress.English(session.Prefs);
        string L(string id) => Services.Of(session).Content.Label(SceneList.MyCharacter, id).Pick(en);

        var camGo = scene.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        camGo.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0, 0);
        camGo.Transform.LocalPosition = Dressed - Vector3.UnitZ * CameraDistance;
        var cam = camGo.AddComponent<Camera>();
        DressingUi.Garden(scene, cam);
        camGo.AddComponent<WarePicturePump>();

        var stand = scene.CreateObject("Character");
        var rig = CharacterRig.Build(stand, Catalogue.BodyColours[Catalogue.DefaultBodyColour], 1);
        var bodyOffset = (rig.body?.Transform.Position ?? Vector3.Zero) - stand.Transform.Position;
        stand.Transform.LocalPosition = BodyAt - bodyOffset;

        var display = PhotoEasel(scene, camGo.Transform.Position, Services.Of(session).Icon("empty_slot").Texture);

        var ctrl = scene.CreateObject("CustomiseCharacter").AddComponent<CustomiseCharacter>();
        ctrl.characterCustomisation = CatalogueBinding.Dressing(session, rig);
        ctrl.lockedButtonImage = Services.Of(session).Icon("lock");

        var canvas = Ui.Canvas(scene, "Canvas");
        Ui.RoundButton(canvas, "Button_Quit", new Vector2(0, 1), new Vector2(40, -40), 170, Ui.Palette[5], Services.Of(session).Icon("home"), ctrl.UIButtonQuit);
        var body = Ui.RoundButton(canvas, "Button_Body_Colour", new Vector2(0, 1), new Vector2(40, -250), 170, Ui.Paper, DressingUi.ColourWheel(), ctrl.ChangePointColor);
        // On a plate of its own: white letters alone get lost on the grass.
        var bodyLabel = Ui.Rect(body.GameObject, "Label", new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(190, 64), new Vector2(0.5f, 1));
        Ui.Plate(bodyLabel, Ui.Paper.WithAlpha(0.95f), 32, false);
        Ui.Label(bodyLabel, L("body"), 40, Ui.Palette[6]);

        ctrl.accesoryBar = KindBar(canvas, session, L, ctrl);
        var bar = Ui.Rect(canvas, "Accessory Select Bar", new Vector2(0.5f, 0), new Vector2(60, 30), new Vector2(1560, 360), new Vector2(0.5f, 0));
        Ui.Plate(bar, Ui.Paper.WithAlpha(0.9f), 60);
        var content = Ui.Rect(bar, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 100), new Vector2(2f / 3f, 0.5f));
        content.Transform.LocalScale = new Vector3(2, 2, 1);
        var template = DressingUi.WareTemplate(content, ctrl.lockedButtonImage);
        template.GetComponent<Button>().AddListener(() => ctrl.UIButtonSelectWareOrColor(template));
        ctrl.wareSelectSampleButton = template;
        ctrl.accesorySelectBar = bar;
        bar.SetActive(false);
        ctrl.backButton = Ui.RoundButton(canvas, "Button_Back", new Vector2(0, 0), new Vector2(40, 120), 170, Ui.Palette[1],
            Services.Of(session).Icon("back"), ctrl.UIBUttonBackFromAccesoryTypeMenu).GameObject;
        ctrl.backButton.SetActive(false);

        var shot = camGo.AddComponent<TakeScreenShot>();
        shot.customiseCharacter = ctrl;
        shot.m_Display = display;
        var slots = Ui.Canvas(scene, "Slots Canvas", 5);
        shot.saveSlotUI = DressingUi.SlotPanel(slots, "Save Slot Panel", L("save_title"), shot.SaveOnSlot, out var savePictures);
        shot.loadSlotUI = DressingUi.SlotPanel(slots, "Load Slot Panel", L("load_title"), shot.LoadSlot, out var loadPictures);
        foreach (var panel in new[] { shot.saveSlotUI, shot.loadSlotUI })
            Ui.RoundButton(panel, "Button_Close", new Vector2(1, 1), new Vector2(-24, -24), 120, Ui.Palette[0],
                Services.Of(session).Icon("close"), () => panel.SetActive(false));
        ctrl.saveSlotsImages = savePictures;
        ctrl.loadSlotsImages = loadPictures;

        Ui.RoundButton(canvas, "Button_Save", new Vector2(1, 1), new Vector2(-40, -40), 190, Ui.Palette[3], Services.Of(session).Icon("camera"), ctrl.UIButtonSaveCharacter);
        Ui.RoundButton(canvas, "Button_Load", new Vector2(1, 1), new Vector2(-50, -270), 170, Ui.Palette[4], Services.Of(session).Icon("hanger"),
            () => shot.loadSlotUI.SetActive(true));
        Ui.RoundButton(canvas, "Button_Creator", new Vector2(1, 1), new Vector2(-50, -480), 170, Ui.Palette[6], Services.Of(session).Icon("wardrobe"), ctrl.UIButtonOpenCreator);

        (ctrl.loading_Page, ctrl.loading_Slider, ctrl.loading_Progress) = DressingUi.LoadingPage(scene, L("loading"));
    }

    /// <summary>The three kind buttons, each with a picture of a ware of that kind and its name.</summary>
    static GameObject KindBar(GameObject canvas, Session session, Func<string, string> L, CustomiseCharacter ctrl)
    {
        var bar = Ui.Rect(canvas, "Accessory Bar", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1140, 330), new Vector2(0.5f, 0));
        var shown = new[] { (ware: 1, colour: 7), (ware: 1, colour: 11), (ware: 1, colour: 5) };
        for (int k = 0; k < 3; k++)
        {
            int kind = k;
            var b = Ui.Rect(bar, "Kind " + k, new Vector2(0.5f, 0.5f), new Vector2((k - 1) * 380, 0), new Vector2(340, 320));
            Ui.Plate(b, Ui.Paper.WithAlpha(0.95f), 56);
            var pic = Ui.Rect(b, "Picture", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(210, 210), new Vector2(0.5f, 1));
            Ui.Picture(pic, WarePictures.Get(session, k, shown[k].ware, shown[k].colour));
            var label = Ui.Rect(b, "Label", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(320, 76), new Vector2(0.5f, 0));
            Ui.Label(label, L("kind_" + k), 44, Ui.Palette[6]);
            b.AddComponent<Button>().AddListener(() => ctrl.UIButtonSelectAccessoryType(kind));
        }
        return bar;
    }

    /// <summary>A picture frame on a stand, left of the point and outside the photo, turned to the camera.</summary>
    static MeshRenderer PhotoEasel(Scene scene, Vector3 cameraAt, Texture first)
    {
        var easel = scene.CreateObject("Photo Easel");
        easel.Transform.LocalPosition = new Vector3(-1.95f, 0.95f, 0.2f);
        var look = easel.Transform.Position - cameraAt;
        easel.Transform.LocalRotation = MathX.LookRotation(new Vector3(look.X, 0, look.Z));
        ModelParts.Part(easel, "Frame", Mesh.Box, new Vector3(0, 0, 0.03f), new Vector3(0.86f, 0.86f, 0.05f), Ui.Palette[8], gloss: 0.3f);
        ModelParts.Part(easel, "Leg", Mesh.Cylinder, new Vector3(0, -0.7f, 0.08f), new Vector3(0.06f, 0.45f, 0.06f), Ui.Palette[8], new Vector3(-8, 0, 0), 0.2f);
        var photo = ModelParts.Part(easel, "Display", Mesh.Quad, new Vector3(0, 0, -0.001f), new Vector3(0.74f, 0.74f, 1), Color.White);
        photo.Material.Unlit = true;
        photo.Material.Texture = first;
        photo.CastShadow = false;
        return photo;
    }
}
