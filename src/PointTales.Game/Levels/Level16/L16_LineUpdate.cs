using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level16;

/// <summary>
/// The drawing game of Level 16: a ring of dots; the child drags from dot to dot, visiting each
/// once, and closes the shape on the first dot. A closed shape is checked while two bright bars
/// sweep over it: it is a proper polygon exactly when each next dot is a neighbour on the ring,
/// all the same way round (the dots lie on one circle). Three triangles, three squares, three
/// pentagons and three hexagons win the level and a face item; the clock ending first gives one
/// star. Lifting the finger before the shape is closed wipes the drawing.
/// </summary>
public sealed partial class L16_LineUpdate : Behaviour
{
    public const string Success = "Başarılı", Failure = "Başarısız";

    public GameObject[] dot_interract_List;
    public int polygon_Side_Count = 3;
    public int placed_Dot_Count;
    public bool polygon_Started;
    public bool polygon_Finished;
    public string polygon_Result = "";
    public GameObject checker;
    public GameObject checker2;
    public Color[] colors;
    public Material colorMat;
    public int succesDrawing;
    public float totalTimer = 90f;
    public Text totalTime;
    public GameObject prisePanel;
    public float timer;
    public Sprite[] prise;
    public Image priseIcon;
    public GameObject UI_Ingame;
    public AudioClip success;
    public AudioClip wrong;
    /// <summary>The drawn line: one point per entry of the visit list.</summary>
    public LineRenderer line;
    /// <summary>Sparkles that burst over a shape drawn right.</summary>
    public ParticleBurst cheer;
    /// <summary>Shows where a turned-down shape's sides cross.</summary>
    public L16_Crossing crossing;

    public const float Radius = 4.25f;
    public static readonly Vector3 CheckerFrom = new(0, -10, 0), CheckerTo = new(0, 10, 0);
    public static readonly Vector3 Checker2From = new(-13, 0, 0), Checker2To = new(13, 0, 0);

    AudioSource _source;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        line.PositionCount = dot_interract_List.Length;
        // A ring needs three corners at least, and one more list entry than corners for the closing visit.
        int most = Math.Min(Transform.ChildCount, dot_interract_List.Length - 1);
        if (polygon_Side_Count < 3 || polygon_Side_Count > most)
        {
            Log.Warning($"A ring of {polygon_Side_Count} dots cannot be drawn here; it starts with 3.");
            polygon_Side_Count = 3;
        }
        Create_Poly_Dots();
    }

    protected override void Update()
    {
        if (Session.IsTouchPlatform) NoteDrawingFinger();
        totalTimer -= Time.DeltaTime;
        totalTime.Content = Digits.WithO((int)Math.Round(MathF.Max(0f, totalTimer), MidpointRounding.ToEven));
        if (totalTimer <= 0f)
        {
            Log.Debug("End Game");
            var ui = UI_Ingame.GetComponent<UI_InGame>();
            ui.endGame = true;
            ui.star_Point = 1;
            Log.Debug("FINISH GAME");
            GameObject.SetActive(false);
            // The clock has ended the game: a shape closed in this same frame no longer counts.
            return;
        }
        if (polygon_Result == Success)
        {
            polygon_Result = "";
            Create_Poly_Dots();
            Log.Debug("xx");
        }
        if (polygon_Started)
        {
            FollowFinger();
            if (!PointerHeld())
            {
                if (polygon_Finished) CheckPolygon(); else Refresh(false);
                return;
            }
        }
        if (polygon_Finished) CheckPolygon();
    }

    bool PointerHeld() => Input.PrimaryHeld(Session.IsTouchPlatform) || (!Session.IsTouchPlatform && Input.GetMouseButton(0));

    /// <summary>The line: the visited dots, then the first dot again once closed, else the finger.</summary>
    void FollowFinger()
    {
        Vector3 finger = default;
        if (!polygon_Finished && Camera.Main(Scene) is { } cam)
        {
            var p = Input.PrimaryPosition(Session.IsTouchPlatform);
            finger = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, cam.NearClipPlane));
        }
        for (int j = 0; j < dot_interract_List.Length; j++)
        {
            if (j < placed_Dot_Count) line.SetPosition(j, dot_interract_List[j].Transform.Position);
            else if (polygon_Finished) line.SetPosition(j, dot_interract_List[placed_Dot_Count - 1].Transform.Position);
            else line.SetPosition(j, finger);
        }
    }

    int _drawingFinger = -1;

    /// <summary>
    /// On a touch screen only a finger that touched down alone draws, on a dot or beside one: one
    /// that stays after the first lifts, and so becomes the one the dots hear, does not. The dots
    /// hear the screen's first finger as it is this frame, so that is the one asked about (no
    /// finger: the mouse).
    /// </summary>
    bool FromDrawingFinger()
    {
        if (!Session.IsTouchPlatform) return true;
        NoteDrawingFinger();
        var screen = Session.Input;
        return screen.TouchCount == 0 || screen.GetTouch(0).FingerId == _drawingFinger;
    }

    void NoteDrawingFinger()
    {
        var screen = Session.Input;
        if (screen.TouchCount == 1 && screen.GetTouch(0).Phase == TouchPhase.Began) _drawingFinger = screen.GetTouch(0).FingerId;
    }

    /// <summary>A dot tells that the dragging finger has reached it.</summary>
    public void DotEnter(GameObject go)
    {
        if (UI_InGame.pause || !IsActiveAndEnabled || go == null || !FromDrawingFinger()) return;
        if (placed_Dot_Count == polygon_Side_Count)
        {
            if (go != dot_interract_List[0]) return;
            dot_interract_List[placed_Dot_Count] = go;
            polygon_Finished = true;
            placed_Dot_Count++;
            return;
        }
        if (placed_Dot_Count > polygon_Side_Count) return;
        for (int i = 0; i < polygon_Side_Count; i++)
            if (dot_interract_List[i] == go) return;
        dot_interract_List[placed_Dot_Count] = go;
        if (placed_Dot_Count == 0) polygon_Started = true;
        placed_Dot_Count++;
    }
}
