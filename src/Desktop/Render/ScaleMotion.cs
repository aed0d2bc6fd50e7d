using System.Runtime.InteropServices;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// Tells, for each graphic, whether the scale its parents give it changed since it was last drawn: a card popping in
/// or a clock beating. Such a graphic is drawn from its bake at rest size, stretched, instead of being baked anew at
/// every size it passes; once its scale holds still it is baked at the size it shows again.
/// </summary>
sealed class ScaleMotion
{
    readonly Dictionary<Graphic, float> lastScales = new(512, ReferenceEqualityComparer.Instance);
    readonly List<Graphic> gone = new();

    /// <param name="scale">The product of the local scales between the graphic and its canvas this frame.</param>
    /// <returns>Whether it moved; a graphic seen for the first time at a scale other than 1 counts as moving, since
    /// what appears scaled is mostly about to pop to its size.</returns>
    public bool IsMoving(Graphic graphic, float scale)
    {
        ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(lastScales, graphic, out var seen);
        var moving = seen ? last != scale : scale != 1f;
        last = scale;
        return moving;
    }

    /// <summary>Forgets graphics that are gone.</summary>
    public void Sweep()
    {
        foreach (var (g, _) in lastScales)
            if (g.IsDestroyed) gone.Add(g);
        foreach (var g in gone) lastScales.Remove(g);
        gone.Clear();
    }
}
