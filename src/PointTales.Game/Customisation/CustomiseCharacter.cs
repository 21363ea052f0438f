using System.Collections;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

/// <summary>
/// The dressing screen ("My_Character"): the kind bar, the ware and colour menus built from
/// one template button, the body colour, saving through a photo, and leaving through the
/// loading page. The unlock state is read once when the screen starts.
/// </summary>
public partial class CustomiseCharacter : Behaviour, ISceneController
{
    public CharacterCustomisation characterCustomisation;
    /// <summary>The template button, first child of the menu's content panel.</summary>
    public GameObject wareSelectSampleButton;
    public Sprite lockedButtonImage;
    /// <summary>Kind whose menu is open.</summary>
    public int accessNo;
    /// <summary>Ware the development key S opens the colours of.</summary>
    public int wareNo;
    public GameObject accesoryBar;
    public GameObject accesorySelectBar;
    bool selectingColor;
    public GameObject backButton;
    public GameObject loading_Page;
    public Slider loading_Slider;
    public Text loading_Progress;
    public RawImage[] saveSlotsImages;
    public RawImage[] loadSlotsImages;
    /// <summary>The widest the menu row may be drawn, in the canvas's units.</summary>
    public float menuWidth = 1480f;
    /// <summary>The tallest the menu rows may be drawn, in the canvas's units.</summary>
    public float menuHeight = 340f;

    /// <summary>True while the menu shows colours, false while it shows wares.</summary>
    public bool SelectingColor => selectingColor;

    protected override void Start()
    {
        GetPrefValues();
        PutOnSavedCharacter();
        AppointSlotImages();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.W)) PrepareMenuForAccessoryTypes(accessNo);
        if (Input.GetKeyDown(Key.S)) PrepareMenuForWareColor(accessNo, wareNo);
    }

    public void UIButtonSelectAccessoryType(int val)
    {
        accesoryBar.SetActive(false);
        accesorySelectBar.SetActive(true);
        backButton.SetActive(true);
        accessNo = val;
        PrepareMenuForAccessoryTypes(val);
    }

    public void UIBUttonBackFromAccesoryTypeMenu()
    {
        if (selectingColor)
        {
            PrepareMenuForAccessoryTypes(accessNo);
            return;
        }
        accesoryBar.SetActive(true);
        accesorySelectBar.SetActive(false);
        backButton.SetActive(false);
    }

    /// <summary>Next body colour, back to the first after the last; every one is free.</summary>
    public void ChangePointColor()
    {
        var cc = characterCustomisation;
        cc.selectedMaterialNo = cc.selectedMaterialNo >= cc.pointMaterials.Length - 1 ? 0 : cc.selectedMaterialNo + 1;
        PaintBody(cc.pointMaterials[cc.selectedMaterialNo]);
    }

    public void UIButtonSaveCharacter() => SaveCharacter();

    /// <summary>Hands the worn character to the camera's photo behaviour and asks for a photo;
    /// nothing is stored until the child picks a slot.</summary>
    void SaveCharacter()
    {
        var shot = Camera.Main(Scene)?.GetComponent<TakeScreenShot>();
        if (shot == null) { Log.Warning("The main camera has no photo behaviour; nothing to save with."); return; }
        var kinds = characterCustomisation.accessoryType;
        shot.lastHatIndex = new WareIndex(kinds[0].selectedWare, kinds[0].selectedColor).ToString();
        shot.lastItemIndex = new WareIndex(kinds[1].selectedWare, kinds[1].selectedColor).ToString();
        shot.lastFaceIndex = new WareIndex(kinds[2].selectedWare, kinds[2].selectedColor).ToString();
        shot.lastColorIndex = characterCustomisation.selectedMaterialNo;
        shot.takeScreenShot = true;
    }

    public void UIButtonQuit() => StartCoroutine(Loading_Scene_Process(SceneList.MainMenu));

    /// <summary>The creator screen, behind the same loading page.</summary>
    public void UIButtonOpenCreator() => StartCoroutine(Loading_Scene_Process(SceneList.Creator));

    IEnumerator Loading_Scene_Process(string lvlName) =>
        SceneLoading.Run(Session, lvlName, loading_Page, loading_Slider, loading_Progress, true);

    void PaintBody(Material material)
    {
        var body = characterCustomisation.pointMesh;
        if (body == null) return;
        body.Material = material;
        body.GameObject.GetComponentInParent<PointRig>()?.Paint(material);
    }
}
