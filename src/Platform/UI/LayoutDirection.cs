namespace Quillbrook.Platform;

/// <summary>
/// Which way the interface reads. Screens are designed left to right; in a right-to-left layout every
/// <see cref="RectTransform"/> is placed as the mirror image of its design (see there), so icons sit on the
/// right of their labels, rows and grids start on the right and dialog buttons swap sides, with no screen
/// built twice. Changing it re-places everything on screen at once.
/// </summary>
public static class LayoutDirection
{
    static readonly HostLocal<bool> rightToLeft = new();

    /// <summary>True while the layout mirrors; false without a running host.</summary>
    public static bool RightToLeft
    {
        get => GameHost.HasCurrent && rightToLeft.Value;
        set
        {
            if (rightToLeft.Value == value) return;
            rightToLeft.Value = value;
            var scenes = GameHost.Current.Scenes.LoadedScenes;
            for (var s = 0; s < scenes.Count; s++)
            {
                var roots = scenes[s].Roots;
                for (var i = 0; i < roots.Count; i++) Replace(roots[i].transform);
            }
        }
    }

    /// <summary>Re-places the top rect transforms under <paramref name="t"/>; each one passes the change down.</summary>
    static void Replace(Transform t)
    {
        if (t is RectTransform rt)
        {
            rt.ApplyLayoutDirection();
            return;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Replace(children[i]);
    }
}
