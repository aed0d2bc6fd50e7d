using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// The few building blocks every interface is made of: the engine layer's own overlays (test adverts, system
/// alerts) use them as they are, and the game's UI kit builds its styled pieces on them.
/// </summary>
public static class UiBlocks
{
    /// <summary>An empty rectangle, placed by anchors, anchored position and size.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.SetAnchors(anchorMin, anchorMax);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A label that shrinks to fit its rectangle, down to <paramref name="minSize"/>, and takes no taps.</summary>
    public static Text Label(RectTransform rt, string text, float size, Color color, bool bold = true,
        TextAnchor alignment = TextAnchor.MiddleCenter, float minSize = 24f)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = size;
        label.resizeTextMinSize = MathF.Min(minSize, size);
        label.bold = bold;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }
}
