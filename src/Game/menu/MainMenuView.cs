/// <summary>A layout switch: without the top panel, the main panel takes its room.</summary>
public sealed class MainMenuView : Behaviour
{
    public bool showTopPanel = true;

    protected override void Awake()
    {
        if (showTopPanel) return;
        SceneObjects.Destroy(SceneObjects.FindByName("PanelTop"));
        if (SceneObjects.FindByName("PanelMain")?.transform is RectTransform main)
        {
            main.localPosition = System.Numerics.Vector3.Zero;
            main.sizeDelta = System.Numerics.Vector2.Zero;
        }
    }
}
