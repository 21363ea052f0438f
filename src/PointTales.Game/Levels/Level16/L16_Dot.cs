using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;

namespace PointTales.Game.Levels.Level16;

/// <summary>One dot of the ring: it reports the dragging finger reaching it, and swells a
/// little while it is part of the drawing, so the child sees which dots are done.</summary>
public sealed class L16_Dot : Behaviour, IPointerEnterHandler
{
    public L16_LineUpdate game;
    public float size = 1f;
    public float visitedSize = 1.35f;

    public void OnPointerEnter() => game.DotEnter(GameObject);

    protected override void Update()
    {
        bool visited = Array.IndexOf(game.dot_interract_List, GameObject) >= 0;
        float target = visited ? visitedSize : size;
        float s = MathX.Lerp(Transform.LocalScale.X, target, MathX.Clamp01(Time.DeltaTime * 12f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
