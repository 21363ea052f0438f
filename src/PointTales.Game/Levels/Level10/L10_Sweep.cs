using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level10;

/// <summary>
/// The closing picture: one segment turns once round its end A, which stays on the centre dot;
/// every twelfth of a turn it leaves a copy of itself behind, all as long as each other, and its
/// end B draws a round line as it goes. Runs on the game's clock.
/// </summary>
public sealed class L10_Sweep : Behaviour
{
    /// <summary>The segment that turns (its end A at this object's origin).</summary>
    public GameObject hand;
    /// <summary>The copies it leaves, in turning order, hidden until it passes them.</summary>
    public GameObject[] spokes;
    /// <summary>The round line drawn by end B.</summary>
    public LineRenderer ring;
    /// <summary>How far from the centre end B is, in world units.</summary>
    public float radius = 1.6f;
    public float seconds = 6f;
    public float t;
    public bool playing;

    const int RingPoints = 72;

    public void Play(float duration)
    {
        seconds = Math.Max(0.5f, duration);
        t = 0f;
        playing = true;
        Lay(0f);
    }

    /// <summary>The whole turn done at once (for pictures of its end).</summary>
    public void Finish()
    {
        t = seconds;
        playing = false;
        Lay(1f);
    }

    public bool Done => t >= seconds;

    protected override void Update()
    {
        if (!playing) return;
        t += Time.DeltaTime;
        Lay(MathX.EaseInOut(t / seconds));
        if (Done) playing = false;
    }

    void Lay(float share)
    {
        float turned = 360f * share;
        if (hand != null) hand.Transform.LocalRotation = MathX.Euler(0, 0, turned);
        for (int i = 0; i < spokes.Length; i++)
            spokes[i].SetActive(i * 360f / spokes.Length <= turned + 0.01f);
        if (ring == null) return;
        int n = Math.Max(1, (int)MathF.Round(RingPoints * share));
        var points = new Vector3[n + 1];
        for (int k = 0; k <= n; k++)
        {
            float a = MathF.PI * 2f * share * k / n;
            points[k] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0.02f);
        }
        ring.SetPositions(points);
        ring.Enabled = share > 0f;
    }
}
