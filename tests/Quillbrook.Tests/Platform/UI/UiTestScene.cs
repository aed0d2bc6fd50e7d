namespace Quillbrook.Tests.Platform.UI;

/// <summary>A headless game with one scene holding a canvas, and helpers that build and tap UI elements in y-up pixels.</summary>
sealed class UiTestScene : IDisposable
{
    public TestGame Game { get; }
    public Canvas Canvas { get; private set; } = null!;
    public RectTransform Root => Canvas.rectTransform!;
    public UIEventSystem Events => Game.Host.Service<UIEventSystem>();

    public UiTestScene(Action<UiTestScene>? build = null, int width = 1080, int height = 1920)
    {
        Game = new TestGame(width, height);
        Game.Scene("UI", _ =>
        {
            Canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
            build?.Invoke(this);
        }).Load(0);
    }

    public static RectTransform Element(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchoredPosition, Vector2 size) =>
        Element(name, parent, anchoredPosition, size).gameObject.AddComponent<Image>();

    /// <summary>A button with an image face, centred on the parent's centre plus <paramref name="anchoredPosition"/>.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = Element(name, parent, anchoredPosition, size).gameObject;
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>Window pixels grow downward; these helpers take y-up pixels like the rects report.</summary>
    public void Press(Vector2 screen) => Game.Press(screen.X, Screen.height - screen.Y);
    public void DragTo(Vector2 screen, int frames = 5) => Game.DragTo(screen.X, Screen.height - screen.Y, frames);
    public void Release() => Game.Release();

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public static Vector2 Center(Component c) => ((RectTransform)c.transform).GetScreenRect().center;

    public void Dispose() => Game.Dispose();
}
