/// <summary>The engine showcase: lit shapes to tap, a tween, a hanging chain and a UI panel with text in nine scripts.</summary>
public static class ShowcaseScene
{
    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.backgroundColor = Color.Hex("#F3E9D8"));
        cam.transform.position = new Vector3(0, 1.5f, -8f);
        cam.transform.LookAt(new Vector3(0, 1f, 0));
    }
}
