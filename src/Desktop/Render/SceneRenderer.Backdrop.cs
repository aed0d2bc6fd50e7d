namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    /// <summary>Frames a step must stay the same before it joins the backdrop, and frames of redrawing before one is made.</summary>
    const int SettledFrames = 30;

    /// <summary>
    /// The still part of the 3D view, drawn once: the clear and every fully opaque mesh that has not changed for a
    /// while, colour and depth, with as many samples as the canvas it is copied into. A box that must be drawn again starts as a copy of
    /// it, and only the rest of the frame's steps are drawn over it. Opaque pixels do not blend, so the nearest
    /// one wins in either order and the picture stays the same. Made only in scenes that keep redrawing.
    /// </summary>
    FrameCanvas? backdropCanvas;
    readonly DrawList backdrop = new();
    /// <summary>Where each backdrop step stood in the frame's list when the backdrop was drawn.</summary>
    int[] backdropAt = new int[64];
    bool backdropValid;
    /// <summary>Frames in a row that drew something.</summary>
    int busyFrames;
    const int ReleaseAfterFrames = 600;
    int framesWithoutBackdrop;
    /// <summary>Per list position: how many frames the step there has stayed the same.</summary>
    int[] stillFor = new int[256];
    /// <summary>Per list position of the current frame: the backdrop already holds it.</summary>
    bool[] inBackdrop = new bool[256];

    /// <summary>Counts how long each step stayed the same, then checks, (re)draws or drops the backdrop for this frame.</summary>
    /// <param name="inView">The 3D view is drawn apart at its own size, and so is the backdrop.</param>
    bool[]? PrepareBackdrop(int width, int height, bool fresh, bool inView)
    {
        if (stillFor.Length < current.Count)
        {
            Array.Resize(ref stillFor, current.Count * 2);
            inBackdrop = new bool[current.Count * 2];
        }
        for (var i = 0; i < current.Count; i++)
            stillFor[i] = i < previous.Count && current.SameStep(i, previous, i) ? stillFor[i] + 1 : 0;
        if (PlainFrames || fresh) backdropValid = false;
        else if (backdropValid && !BackdropMatches()) backdropValid = false;
        if (!backdropValid && !PlainFrames && busyFrames >= SettledFrames) DrawBackdrop(width, height, inView);
        if (!backdropValid)
        {
            // A scene that no longer needs one (back in the menu) gives its memory back.
            if (backdropCanvas is not null && ++framesWithoutBackdrop > ReleaseAfterFrames)
            {
                backdropCanvas.Dispose();
                backdropCanvas = null;
            }
            return null;
        }
        framesWithoutBackdrop = 0;
        Array.Clear(inBackdrop, 0, current.Count);
        for (var k = 0; k < backdrop.Count; k++)
            if (backdrop[k].Kind is DrawKind.Clear or DrawKind.Mesh) inBackdrop[backdropAt[k]] = true;
        return inBackdrop;
    }

    /// <summary>True while every step the backdrop holds still stands at its place in the frame, unchanged.</summary>
    bool BackdropMatches()
    {
        for (var k = 0; k < backdrop.Count; k++)
        {
            var at = backdropAt[k];
            if (at >= current.Count || !current.SameStep(at, backdrop, k)) return false;
        }
        return true;
    }

    /// <summary>Draws the clear and the settled opaque meshes of the main camera into the backdrop, if the view itself is settled.</summary>
    void DrawBackdrop(int width, int height, bool inView)
    {
        if (current.Count < 2 || current[0].Kind != DrawKind.Clear || current[1].Kind != DrawKind.BeginCamera) return;
        if (stillFor[0] < SettledFrames || stillFor[1] < SettledFrames) return;
        var end = 2;
        while (end < current.Count && current[end].Kind != DrawKind.EndCamera) end++;
        if (end == current.Count) return;

        backdrop.Clear();
        var count = 0;
        void Take(int i)
        {
            if (count == backdropAt.Length) Array.Resize(ref backdropAt, count * 2);
            backdropAt[count++] = i;
            backdrop.AddStepOf(current, i);
        }
        Take(0);
        Take(1);
        for (var i = 2; i < end; i++)
            if (current[i].Kind == DrawKind.Mesh && (current[i].Flags & DrawFlags.Opaque) != 0 && stillFor[i] >= SettledFrames) Take(i);
        if (count == 2) return;
        Take(end);

        backdropCanvas ??= new FrameCanvas();
        var (tw, th) = inView ? (viewCanvas!.Width, viewCanvas.Height) : (width, height);
        // Blits copy it sample by sample: it has as many as the canvas it is copied into.
        backdropCanvas.Fit(tw, th, withDepth: true, inView ? viewCanvas!.Samples : FrameCanvas.Multisampled);
        if (!backdropCanvas.IsReady) return;
        backdropCanvas.Begin();
        Execute(backdrop, new ScreenBox(0, 0, width, height), th, null, null, 0, backdrop.Count);
        backdropCanvas.End();
        backdropValid = true;
    }

    void DisposeBackdrop() => backdropCanvas?.Dispose();
}
