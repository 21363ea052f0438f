using PointTales.Engine.Core;

namespace PointTales.Game.Automation;

/// <summary>
/// Object paths: "A/B/C" by names from a root of the scene, where a name that is not a root is
/// looked for anywhere (so a unique name alone is enough) and a number that is no name is a
/// child index. Every object has one path that leads back to it (<see cref="PathOf"/>).
/// </summary>
internal static class ObjectPaths
{
    public static GameObject Resolve(Scene scene, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (scene == null || parts.Length == 0) return null;
        var rest = parts.AsSpan(1).ToArray();
        foreach (var root in scene.Roots)
            if (root.Name == parts[0] && Descend(root, rest, 0) is { } found) return found;
        foreach (var go in scene.AllObjects())
            if (go.Name == parts[0] && Descend(go, rest, 0) is { } found) return found;
        if (int.TryParse(parts[0], out int i) && (uint)i < (uint)scene.Roots.Count)
            return Descend(scene.Roots[i], rest, 0);
        return null;
    }

    /// <summary>Children by name first (each same-named child is tried), then by index.</summary>
    public static GameObject Descend(GameObject from, string[] parts, int k)
    {
        if (k == parts.Length) return from;
        var children = from.Transform.Children;
        foreach (var c in children)
            if (c.GameObject.Name == parts[k] && Descend(c.GameObject, parts, k + 1) is { } found) return found;
        if (int.TryParse(parts[k], out int i) && (uint)i < (uint)children.Count)
            return Descend(children[i].GameObject, parts, k + 1);
        return null;
    }

    /// <summary>The path that resolves back to this object: names, or indices where a name
    /// is shared with an earlier sibling or holds a "/".</summary>
    public static string PathOf(GameObject go)
    {
        if (go == null) return null;
        var segments = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var siblings = t.Parent != null
                ? t.Parent.Children.Select(c => c.GameObject).ToList()
                : go.Scene?.Roots.ToList() ?? new List<GameObject> { t.GameObject };
            int index = siblings.IndexOf(t.GameObject);
            bool plain = !t.GameObject.Name.Contains('/') && t.GameObject.Name.Length > 0
                && siblings.FindIndex(s => s.Name == t.GameObject.Name) == index;
            segments.Add(plain ? t.GameObject.Name : index.ToString());
        }
        segments.Reverse();
        return string.Join('/', segments);
    }

    /// <summary>The names of the scene's roots, for "no object at ..." answers.</summary>
    public static string RootNames(Scene scene) =>
        scene == null ? "(no scene)" : string.Join(", ", scene.Roots.Select(r => r.Name));
}
