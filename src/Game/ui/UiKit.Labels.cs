/// <summary>Labels: they never overflow; they shrink to fit their box down to the readable size (28 units), then wrap.</summary>
public static partial class UiKit
{
    /// <summary>A label on an existing rectangle, bold unless told otherwise.</summary>
    public static Text Label(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true) =>
        UiBlocks.Label(rt, text, size, color, bold, alignment, minSize: 28f);

    /// <summary>White bold text with a dark outline, for coloured faces.</summary>
    public static Text FaceLabel(RectTransform rt, string text, float size, Color outline)
    {
        var t = Label(rt, text, size, Color.white);
        t.outlineColor = outline;
        t.outlineWidth = FaceOutlineFor(size);
        return t;
    }

    /// <summary>
    /// How wide a dark outline must be for white letters to be read against it rather than against the face:
    /// a twelfth of the text's size, and never under 5 units (2.5 pixels in the 540-wide window). On the light
    /// faces (brass, gold, coral, green, the mid teal) white alone falls short of a readable contrast.
    /// </summary>
    public static float OutlineFor(float size) => MathF.Max(5f, size / 12f);

    /// <summary>A face label's outline: <see cref="OutlineFor"/> the size it is drawn at with the player's text size.</summary>
    static float FaceOutlineFor(float size) => OutlineFor(size * AccessSettings.TextScale);

    /// <summary>A <see cref="Label"/> on one line, on a new rectangle filling <paramref name="parent"/>.</summary>
    public static Text LineLabel(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Label(Fill(parent, name), text, size, color, alignment);
        t.wrap = false;
        return t;
    }

    /// <summary>A <see cref="FaceLabel"/> on one line, on a new rectangle filling <paramref name="parent"/>.</summary>
    public static Text LineFaceLabel(Transform parent, string name, string text, float size, Color outline)
    {
        var t = LineLabel(parent, name, text, size, Color.white);
        t.outlineColor = outline;
        t.outlineWidth = FaceOutlineFor(size);
        return t;
    }

    /// <summary>
    /// A label showing the text for <paramref name="key"/> (see <see cref="MenuTexts"/>); an empty key leaves it
    /// blank for code to fill. With <paramref name="softOutline"/> a mostly opaque dark outline that grows with
    /// the size, for white text on light faces.
    /// </summary>
    public static Text KeyLabel(RectTransform rt, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool softOutline = false)
    {
        var t = Label(rt, "", size, color, alignment);
        if (softOutline)
        {
            t.outlineColor = new Color(0.1f, 0.15f, 0.2f, 0.75f);
            t.outlineWidth = OutlineFor(size);
        }
        if (key.Length > 0) MenuTexts.Apply(t, key);
        return t;
    }
}
