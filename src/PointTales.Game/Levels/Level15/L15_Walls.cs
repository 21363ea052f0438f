using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level15;

/// <summary>
/// Keeps the play area on screen whatever the window's shape: four solid walls just inside
/// the edges of the camera's view in the bubbles' plane (below the clock bar and above the
/// name plate), and the spawn area of the game a bubble's width inside them.
/// </summary>
public sealed class L15_Walls : Behaviour
{
    public Camera view;
    public Anm_Level_15 game;
    public BoxCollider2D left, right, top, bottom;
    /// <summary>Shares of the screen height kept free for the bar at the top and the plate at the bottom.</summary>
    public float topShare = 0.2f, bottomShare = 0.23f;
    /// <summary>Half the size of a grown bubble, kept free inside the walls when bubbles spawn.</summary>
    public float bubbleRadius = 0.8f;
    public const float Thickness = 4f;

    protected override void Start() => Fit();
    protected override void Update() => Fit();

    void Fit()
    {
        float depth = -view.Transform.Position.Z;
        float halfH = depth * MathF.Tan(view.FieldOfView * 0.5f * MathX.Deg2Rad);
        float halfW = halfH * view.Aspect;
        float yTop = halfH - 2f * halfH * topShare, yBottom = -halfH + 2f * halfH * bottomShare;
        float xEdge = halfW - 0.1f;
        Place(left, new Vector2(-xEdge - Thickness * 0.5f, 0), new Vector2(Thickness, 4f * halfH));
        Place(right, new Vector2(xEdge + Thickness * 0.5f, 0), new Vector2(Thickness, 4f * halfH));
        Place(top, new Vector2(0, yTop + Thickness * 0.5f), new Vector2(4f * halfW, Thickness));
        Place(bottom, new Vector2(0, yBottom - Thickness * 0.5f), new Vector2(4f * halfW, Thickness));
        if (game != null)
        {
            // The spawn area is centred on the middle, so it stays inside both bars.
            float spanY = MathF.Min(yTop, -yBottom) - bubbleRadius;
            game.borders = new Vector2(MathF.Max(0f, xEdge - bubbleRadius), MathF.Max(0f, spanY));
        }
    }

    static void Place(BoxCollider2D wall, Vector2 centre, Vector2 size)
    {
        wall.Transform.Position = new Vector3(centre, 0);
        wall.Size = size;
    }
}
