using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Levels.Quiz;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level17;

/// <summary>
/// Level 17, the shape hunt: a playground holds sixteen shapes. The blue point names a kind and
/// the child taps every shape of it before the clock runs out; each one found hops, lights its
/// sides one by one as they are counted, and pops away; a wrong one buzzes and the blue point
/// says what it is. Four rounds, then stars by shapes found and mistakes, and the star glasses
/// for a hunt that found them all.
///
/// | step | what happens | ends |
/// |---|---|---|
/// | 0 | hello (may be skipped) | its line |
/// | 1 | how the hunt goes (may be skipped) | its line |
/// | 2, 5, 8, 11 | the blue point names the kind of round 0-3; the clock shows 6O | its line |
/// | 3, 6, 9, 12 | the hunt: taps count, the clock runs down (it stands still during a verdict) | every shape of the kind found, or the clock at O |
/// | 4, 7, 10, 13 | the round ends: a cheer, or the shapes still hiding wiggle | its line, at least 2 s |
/// | 14 | the last words, every polygon back on the playground (may be skipped) | its line |
/// | 15 | the stars (and the prize) to the overlay | at once |
/// </summary>
public partial class Anm_Level_17 : QuizSequencer
{
    public string[] subt_En;
    public GameObject blue;
    public GameObject UI_Ingame;
    public GameObject[] shapes;
    public L17_Shape[] shape_Info;
    /// <summary>The kind each round asks for.</summary>
    public L17_Kind[] rounds = { L17_Kind.Triangle, L17_Kind.Square, L17_Kind.Pentagon, L17_Kind.Hexagon };
    public float roundSeconds = 60f;
    public Text clock;
    public GameObject clockCard;
    public ParticleBurst sparkle;
    public AudioClip pop, success, wrong, cheer;
    public GameObject prisePanel;
    public Image priseIcon;
    public Sprite[] prise;

    public const int Rounds = 4, Closing = 14, HandOff = 15, StepCount = 16;
    public static readonly string PrizeKey = Shell.Keys.Ware(Customisation.Catalogue.FaceItem, PrizeWare);
    public const int PrizeWare = Customisation.Catalogue.Level17FaceItem;

    public static readonly Vector3 CameraPos = new(0, 1f, -6f);
    public static readonly Vector3 CameraEuler = new(5f, 0, 0);

    public static int Ask(int round) => 2 + 3 * round;
    public static int Hunting(int round) => 3 + 3 * round;
    public static int RoundEnd(int round) => 4 + 3 * round;

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_Ingame;
    protected override bool RefreshesButton => true;

    protected override void Start() => Shot(CameraPos, CameraEuler);

    protected override void RunSteps()
    {
        if (act[0]) Narrated(0, blue);
        if (act[1]) Narrated(1, blue);
        for (int r = 0; r < Rounds; r++)
        {
            if (act[Ask(r)]) AskFor(r);
            if (act[Hunting(r)]) Hunt(r);
            if (act[RoundEnd(r)]) EndRound(r);
        }
        if (act[Closing])
        {
            if (!audio_played[Closing]) AllPolygonsBack();
            // A hunt that wins the glasses hears so.
            if (!audio_played[Closing] && Stars(found_Count, ToFind, mistakes) == 3)
            {
                var win = Services.Of(Session).Content.Line(Scene.Name, "win");
                (subt[Closing], subt_En[Closing], clip[Closing]) = (win.Tr, win.En, Voice("win"));
            }
            Narrated(Closing, blue);
        }
        if (act[HandOff])
        {
            act[HandOff] = false;
            UI_Next_Scene_Button?.SetActive(false);
            HandOver(Stars(found_Count, ToFind, mistakes), PrizeKey, prise, priseIcon, prisePanel);
        }
    }

    /// <summary>For the last words every polygon of the hunt is back on the playground, and the clock goes.</summary>
    void AllPolygonsBack()
    {
        foreach (var s in shape_Info)
            if (Array.IndexOf(rounds, s.kind) >= 0) s.ComeBack();
        clockCard?.SetActive(false);
    }

    /// <summary>
    /// Stars of a hunt: every shape found with at most one mistake a round wins three (and the
    /// prize); every shape found with more mistakes, or at least two shapes in three found, two;
    /// less, one.
    /// </summary>
    public static int Stars(int found, int toFind, int mistakes)
    {
        if (found >= toFind && mistakes <= Rounds) return 3;
        if (found >= toFind || found * 3 >= toFind * 2) return 2;
        return 1;
    }
}
