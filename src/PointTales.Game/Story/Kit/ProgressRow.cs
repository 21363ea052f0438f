using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// How far the child has come in a task, without a word or a digit: a row of small stars at the
/// top of the screen, between the level's corner and the pause button and far from the
/// subtitle plate; one fills (and pops) for each thing done. It reads the task's own count.
///
/// Lifecycle: the scene builder makes it with <see cref="Build"/>; Update reads the count and
/// fills the stars; nothing runs after rendering.
/// </summary>
public sealed class ProgressRow : Behaviour
{
    public Func<int> count = () => 0;
    /// <summary>When the row is shown; none: always.</summary>
    public Func<bool> shownWhen;
    public int total;
    public int filled;
    public Image[] marks = Array.Empty<Image>();
    public GameObject row;

    public const float Mark = 64f, Gap = 14f, Top = 36f;
    float[] _pops = Array.Empty<float>();
    Sprite _full, _empty;

    public static ProgressRow Build(Scene scene, int total, Func<int> count, string name = "Progress_Row")
    {
        total = Math.Max(1, total);
        var canvas = Ui.Canvas(scene, name, 7);
        float width = total * Mark + (total - 1) * Gap + 2 * Gap;
        var row = Ui.Rect(canvas, "Row", new Vector2(0.5f, 1f), new Vector2(0, -Top), new Vector2(width, Mark + 2 * Gap), new Vector2(0.5f, 1f));
        Ui.Plate(row, new Engine.Rendering.Color(0.08f, 0.1f, 0.16f, 0.35f), (Mark + 2 * Gap) / 2f, catchesHits: false);
        var p = row.AddComponent<ProgressRow>();
        var services = Services.Of(scene.Session);
        p._full = services.Icon("star");
        p._empty = services.Icon("star_empty");
        p.total = total;
        p.count = count ?? (() => 0);
        p.row = canvas;
        p.marks = new Image[total];
        p._pops = new float[total];
        for (int i = 0; i < total; i++)
        {
            var m = Ui.Rect(row, "Mark " + i, new Vector2(0f, 0.5f), new Vector2(Gap + i * (Mark + Gap), 0), new Vector2(Mark, Mark));
            p.marks[i] = Ui.Picture(m, p._empty);
        }
        return p;
    }

    protected override void Update()
    {
        bool show = shownWhen?.Invoke() ?? true;
        for (int i = 0; i < marks.Length; i++) marks[i].Enabled = show;
        GetComponent<Image>().Enabled = show;
        int n = Math.Clamp(count?.Invoke() ?? 0, 0, total);
        for (int i = 0; i < marks.Length; i++)
        {
            bool full = i < n;
            if (full && i >= filled) _pops[i] = 0.35f;
            marks[i].Sprite = full ? _full : _empty;
            _pops[i] = Math.Max(0f, _pops[i] - Time.DeltaTime);
            float s = 1f + 0.5f * MathF.Sin(MathF.PI * _pops[i] / 0.35f);
            marks[i].GameObject.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        filled = n;
    }
}
