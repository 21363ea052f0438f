using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Levels.Level16;

// Laying out the ring, checking a closed shape, and wiping the drawing.
public sealed partial class L16_LineUpdate
{
    /// <summary>The check's clock (×5 game time) at which a wrong shape is turned down: the
    /// first bar has swept half way, through the middle where crossings are.</summary>
    public const float FailAt = 0.5f;

    /// <summary>A new ring: the corners of the current polygon on a circle from a random start
    /// angle in whole-degree steps, the other dots parked out of sight, all in one new colour.</summary>
    public void Create_Poly_Dots()
    {
        int a = Random.Range(0, 360);
        int s = 360 / polygon_Side_Count;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var dot = Transform.GetChild(i);
            if (i < polygon_Side_Count)
            {
                float th = (a + i * s) * MathX.Deg2Rad;
                dot.LocalPosition = new Vector3(Radius * MathF.Cos(th), Radius * MathF.Sin(th), 0);
            }
            else dot.LocalPosition = new Vector3(0, 100, 0);
        }
        var c = colors[Random.Range(0, colors.Length)];
        colorMat.Color = c;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>() is { } image) image.Color = c;
    }

    /// <summary>One frame of the check of a closed shape, while the bars sweep over it.</summary>
    public void CheckPolygon()
    {
        timer += Time.DeltaTime * 5f;
        checker.Transform.Position = MathX.Lerp(CheckerFrom, CheckerTo, timer);
        checker2.Transform.Position = MathX.Lerp(Checker2From, Checker2To, MathX.Clamp01(timer - 1f));
        if (timer >= FailAt && !IsSimplePolygon())
        {
            polygon_Result = Failure;
            _source?.PlayOneShot(wrong);
            ShowCrossings();
            Refresh(false);
            return;
        }
        if (timer > 2.1f)
        {
            polygon_Result = Success;
            _source?.PlayOneShot(success);
            if (cheer != null) cheer.Play();
            Refresh(true);
        }
    }

    /// <summary>Leaves a picture of the turned-down shape behind, its crossing sides flashing red.</summary>
    void ShowCrossings()
    {
        if (crossing == null) return;
        var corners = new List<Vector3>(polygon_Side_Count);
        for (int i = 0; i < polygon_Side_Count && i < dot_interract_List.Length; i++)
            if (dot_interract_List[i] != null) corners.Add(dot_interract_List[i].Transform.Position);
        crossing.Show(corners, colorMat.Color);
    }

    /// <summary>
    /// The visits make a polygon whose sides do not cross exactly when every step goes to a
    /// neighbouring dot of the ring, always the same way round (every order of a triangle does).
    /// </summary>
    public bool IsSimplePolygon()
    {
        int n = polygon_Side_Count;
        if (placed_Dot_Count != n + 1) return false;
        int step = -1;
        for (int i = 0; i < n; i++)
        {
            int from = dot_interract_List[i].Transform.GetSiblingIndex(), to = dot_interract_List[i + 1].Transform.GetSiblingIndex();
            int d = ((to - from) % n + n) % n;
            if (d != 1 && d != n - 1) return false;
            if (step >= 0 && d != step) return false;
            step = d;
        }
        return true;
    }

    /// <summary>Wipes the drawing; after a shape drawn right, the next one of the series comes
    /// (or the level is won after the twelfth).</summary>
    public void Refresh(bool createNew)
    {
        placed_Dot_Count = 0;
        polygon_Started = polygon_Finished = false;
        checker.Transform.Position = CheckerFrom;
        checker2.Transform.Position = Checker2From;
        Array.Clear(dot_interract_List);
        for (int j = 0; j < line.PositionCount; j++) line.SetPosition(j, Vector3.Zero);
        timer = 0f;
        if (!createNew) return;
        int n = succesDrawing++;
        switch (n)
        {
            case 2: polygon_Side_Count = 4; break;
            case 5: polygon_Side_Count = 5; break;
            case 8: polygon_Side_Count = 6; break;
            case 11:
                Prize.Award(Session, "FaceItem1", prise, priseIcon, prisePanel, UI_Ingame.GetComponent<UI_InGame>());
                Log.Debug("FINISH GAME");
                GameObject.SetActive(false);
                return;
        }
        Create_Poly_Dots();
    }
}
