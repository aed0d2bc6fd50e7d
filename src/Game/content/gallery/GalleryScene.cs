/// <summary>Scene 2, the model gallery.</summary>
public static class GalleryScene
{
    public static void Build(Scene scene)
    {
        // The camera keeps its component defaults; the enum value selects the gallery's panel.
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        DevPanel.Build(DevPanelScene.Gallery);
    }
}
