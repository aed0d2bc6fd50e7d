using System.Numerics;

/// <summary>
/// What a second copy of the game shows before it closes: the game is already running on these saves. The
/// runner loads it instead of the menu and closes the window after a few seconds.
/// </summary>
public static class AlreadyRunningScene
{
    public const string Key = "ALREADY_RUNNING";
    const string English = "The game is already open with this save";
    public const float ShowSeconds = 4f;

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.backgroundColor = Palette.Cream);
        var canvas = UiKit.Canvas("CanvasNotice");
        UiKit.Panel(UiKit.Fill(canvas, "Background"), Palette.Cream, 0f);
        var card = UiKit.At(canvas, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 420f));
        UiKit.Panel(card, Color.white, 48f, Palette.CreamEdge);
        card.gameObject.AddComponent<PopIn>();
        var label = UiKit.Label(UiKit.Fill(card, "Text", 60f), English, 64f, Palette.Ink);
        LocalizedText.Localize(label, Key);
    }
}
