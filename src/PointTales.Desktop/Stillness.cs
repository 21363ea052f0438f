using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Desktop;

/// <summary>
/// Remembers, for each mesh of the window's view, when it last moved or changed its look. A
/// mesh that stood still for the last few seconds counts as still (one seen for the first time
/// too); one that changed is drawn live until it has been still that long again, so a point
/// that blinks and looks about now and then stays live rather than making the still picture
/// be drawn again at every blink.
/// </summary>
sealed class Stillness
{
    struct Seen { public Matrix4x4 World; public int Look; public long Changed, Frame; }

    public const int StillFrames = 300;
    readonly Dictionary<Component, Seen> _seen = new(ReferenceEqualityComparer.Instance);
    readonly List<Component> _gone = new();
    long _frame;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 600 != 0) return;
        foreach (var (c, s) in _seen) if (_frame - s.Frame > 600) _gone.Add(c);
        foreach (var c in _gone) _seen.Remove(c);
        _gone.Clear();
    }

    /// <summary>Whether the mesh is still this frame (and notes where and how it is now).</summary>
    public bool IsStill(MeshRenderer mr, in Matrix4x4 world, int lod)
    {
        // A picture a camera draws into changes without the mesh changing; a lively mesh is
        // bound to move soon.
        if (mr.Lively || mr.Material?.Texture is RenderTexture) return false;
        int look = Look(mr, lod);
        if (!_seen.TryGetValue(mr, out var s)) s = new Seen { World = world, Look = look, Changed = _frame - StillFrames };
        else if (s.World != world || s.Look != look) { s.World = world; s.Look = look; s.Changed = _frame; }
        s.Frame = _frame;
        _seen[mr] = s;
        return _frame - s.Changed >= StillFrames;
    }

    public static int Look(MeshRenderer mr, int lod) =>
        HashCode.Combine(PictureWatch.LookOf(mr), lod);
}
