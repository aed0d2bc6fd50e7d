using System.Numerics;
using static UiKit;

/// <summary>
/// The 3D quality row of the settings: a caption and a button naming the current choice; a tap steps to the next
/// (high, then low, then balanced) and stores it, and the renderer follows from the next frame.
/// </summary>
public static class ViewQualityRow
{
    public static void Build(RectTransform card, float y)
    {
        var left = new Vector2(0f, 1f);
        KeyLabel(Rect(card, "ViewQualityCaption", left, left, new Vector2(270f, y), new Vector2(420f, 60f)), "VIEW_QUALITY", 44f, Palette.InkCool, TextAnchor.MiddleLeft);
        Text? label = null;
        var button = KeyButton(card, "BtnViewQuality", left, new Vector2(680f, y), new Vector2(360f, 120f), ButtonStyle.Teal,
            ViewQualitySetting.TextKey(ViewQualitySetting.Current), 44f, () =>
            {
                var next = ViewQualitySetting.Next(ViewQualitySetting.Current);
                ViewQualitySetting.Current = next;
                if (label is not null) MenuTexts.Apply(label, ViewQualitySetting.TextKey(next));
            });
        label = button.transform.Children[0].gameObject.GetComponent<Text>();
    }
}
