using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Customisation;

/// <summary>
/// The child's point with everything it can wear hung on it: per kind, one object per ware,
/// and under each ware one object per colour. The builder of a dressing screen wires the
/// screen's fields from here. Painting the body also paints the little hands (and any other
/// part the point shares its body material with), so they always match.
/// </summary>
public sealed class PointRig : Component
{
    public MeshRenderer body;
    public readonly List<MeshRenderer> skin = new();
    /// <summary>[kind][ware]: the ware's object on the point.</summary>
    public GameObject[][] wares;
    /// <summary>[kind][ware][colour]: the ware's variant in that colour.</summary>
    public GameObject[][][] colours;
    /// <summary>[kind]: the holder of that kind's wares.</summary>
    public GameObject[] holders;

    public void Paint(Material material)
    {
        if (material == null) return;
        if (body != null) body.Material = material;
        foreach (var part in skin) part.Material = material;
    }

    /// <summary>Shows exactly one ware of a kind in one colour (nothing else of that kind).</summary>
    public void Wear(int kind, int ware, int colour)
    {
        for (int w = 0; w < wares[kind].Length; w++)
        {
            wares[kind][w].SetActive(w == ware);
            if (w != ware) continue;
            for (int c = 0; c < colours[kind][w].Length; c++) colours[kind][w][c].SetActive(c == colour);
        }
    }
}
