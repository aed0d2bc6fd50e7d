/// <summary>
/// Pictures of the shop's tool grades, drawn once from the very models the level shows: each grade sits on its own
/// turntable far from the barbershop, on the studio layer the main camera leaves out, and a camera draws it into a texture.
/// </summary>
public static class ToolStudio
{
    public const int PictureSize = 220;
    public static readonly Color Backdrop = Color.Hex("#DCEFEA");
    static readonly Vector3 Origin = new(500f, 620f, 0f);
    /// <summary>A slant per tool so each fills its square: long tools lie diagonally.</summary>
    static readonly float[] Tilt = [-35f, 0f, 10f, -30f, 30f, -25f];
    /// <summary>The razor's blade sits off its handle's axis; it is moved and shrunk a little to stay in frame.</summary>
    static readonly Vector3[] Offset = [new(0.1f, -0.02f, 0f), default, default, default, default, default];
    static readonly float[] Scale = [0.85f, 1f, 1f, 1f, 1f, 1f];

    /// <summary>The picture of every (tool, grade) asked for, in the same order.</summary>
    public static Sprite[] Build(IReadOnlyList<(int tool, int grade)> offers)
    {
        var studio = Parts.Empty(null, "Tool Studio");
        var result = new Sprite[offers.Count];
        for (var i = 0; i < offers.Count; i++)
        {
            var (tool, grade) = offers[i];
            var set = Parts.Empty(studio, $"Tool Studio {tool}.{grade}", Origin + new Vector3(i * 6f, 0, 0));
            var model = Parts.Empty(set, "Model");
            ToolModels.Model(model, tool, grade);
            // A three-quarter view shows the metal's shine better than a flat one.
            model.localRotation = Rotation.Euler(14f, -30f, Tilt[tool]);
            model.localPosition = Offset[tool];
            model.localScale = Vector3.One * Scale[tool];
            SetLayer(set);
            result[i] = Shoot(set);
        }
        return result;
    }

    static void SetLayer(Transform t)
    {
        t.gameObject.layer = TargetStudio.Layer;
        for (var i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i));
    }

    static Sprite Shoot(Transform set)
    {
        var camGo = GameObject.Create("Studio Camera", set);
        camGo.transform.localPosition = new Vector3(0f, 0f, -1.35f);
        var texture = new RenderTexture(PictureSize, PictureSize, set.gameObject.name) { renderOnce = true };
        camGo.AddComponent<Camera>(cam =>
        {
            cam.fieldOfView = 30f;
            cam.backgroundColor = Backdrop;
            cam.cullingMask = 1 << TargetStudio.Layer;
            cam.farClipPlane = 4f;
            cam.targetTexture = texture;
        });
        camGo.transform.LookAt(set.TransformPoint(new Vector3(0f, -0.08f, 0f)));
        return new Sprite(texture);
    }
}
