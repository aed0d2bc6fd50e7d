namespace Quillbrook.Platform;

/// <summary>Compares places in the loaded scenes as a depth-first walk meets them (parents before children).</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first, positive when <paramref name="b"/> does.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB) { x = x.parent!; depthA--; }
        while (depthB > depthA) { y = y.parent!; depthB--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (x == y) return Depth(a) > Depth(b) ? 1 : -1;
        while (x.parent != y.parent)
        {
            x = x.parent!;
            y = y.parent!;
        }
        if (x.parent is not null) return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
        var sceneA = SceneIndex(x.gameObject.scene);
        var sceneB = SceneIndex(y.gameObject.scene);
        if (sceneA != sceneB) return sceneA.CompareTo(sceneB);
        return (x.gameObject.scene?.IndexOfRoot(x.gameObject) ?? 0).CompareTo(y.gameObject.scene?.IndexOfRoot(y.gameObject) ?? 0);
    }

    static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    static int SceneIndex(Scene? scene)
    {
        var loaded = GameHost.Current.Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
            if (loaded[i] == scene) return i;
        return loaded.Count;
    }
}
