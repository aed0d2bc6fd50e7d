/// <summary>
/// Draws the target pictures from the very models the head shows: every element variant in every colour sits on a
/// small face far from the barbershop, on its own layer, and a camera draws it once into a texture.
/// </summary>
public static class TargetStudio
{
    public const int Layer = 8;
    public const int PictureSize = 200;
    static readonly Vector3 Origin = new(500f, 500f, 0f);

    /// <summary>[element][colour][variant] pictures; elements 0 sideburns, 1 moustache, 2 beard.</summary>
    public static Sprite[][][] Build(Mesh[][] variants)
    {
        var studio = Parts.Empty(null, "Target Studio");
        var skin = BarberLook.Matte(BarberLook.DarkSkins[0], "Studio skin");
        var skull = Shapes.Ball(Vector3.Zero, new Vector3(0.92f, 1.08f, 0.95f), 32, 24);
        var nose = Shapes.Ball(new Vector3(0, -0.06f, -0.98f), new Vector3(0.15f, 0.19f, 0.16f));
        var ears = Shapes.Combine(
            Shapes.Ball(new Vector3(-0.9f, -0.02f, 0.08f), new Vector3(0.13f, 0.22f, 0.16f)),
            Shapes.Ball(new Vector3(0.9f, -0.02f, 0.08f), new Vector3(0.13f, 0.22f, 0.16f)));
        var eyes = Shapes.Combine(Shapes.Ball(new Vector3(-0.33f, 0.14f, -0.86f), new Vector3(0.09f, 0.1f, 0.05f)), Shapes.Ball(new Vector3(0.33f, 0.14f, -0.86f), new Vector3(0.09f, 0.1f, 0.05f)));
        var eyeMat = BarberLook.Matte(Color.Hex("#2B2A33"), "Studio eyes");
        var result = new Sprite[3][][];
        var slot = 0;
        for (var e = 0; e < 3; e++)
        {
            result[e] = new Sprite[3][];
            for (var c = 0; c < 3; c++)
            {
                var hair = BarberLook.Hair(c);
                result[e][c] = new Sprite[variants[e].Length];
                for (var i = 0; i < variants[e].Length; i++)
                {
                    var at = Origin + new Vector3(slot++ * 8f, 0, 0);
                    var set = Parts.Empty(studio, $"Studio {e}.{c}.{i}", at);
                    Parts.Mesh(set, "Skull", skull, skin, layer: Layer);
                    Parts.Mesh(set, "Nose", nose, skin, layer: Layer);
                    Parts.Mesh(set, "Ears", ears, skin, layer: Layer);
                    Parts.Mesh(set, "Eyes", eyes, eyeMat, layer: Layer);
                    Parts.Mesh(set, "Hair", variants[e][i], hair, layer: Layer);
                    result[e][c][i] = Shoot(set, e);
                }
            }
        }
        return result;
    }

    /// <summary>Sideburns from the side with the near eye in frame, moustaches close up under the eyes, beards whole from eyes to chin.</summary>
    static Sprite Shoot(Transform set, int element)
    {
        var (look, eye) = element switch
        {
            0 => (new Vector3(-0.68f, -0.04f, -0.4f), new Vector3(-2.5f, 0.12f, -1.85f)),
            1 => (new Vector3(0, -0.12f, -0.8f), new Vector3(0, -0.06f, -2.6f)),
            _ => (new Vector3(0, -0.5f, -0.3f), new Vector3(0, -0.38f, -3.9f)),
        };
        var camGo = GameObject.Create("Studio Camera", set);
        camGo.transform.localPosition = eye;
        var texture = new RenderTexture(PictureSize, PictureSize, set.gameObject.name) { renderOnce = true };
        camGo.AddComponent<Camera>(cam =>
        {
            cam.fieldOfView = 34f;
            cam.backgroundColor = Color.Hex("#9CCBC6");
            cam.cullingMask = 1 << Layer;
            cam.farClipPlane = 7f;
            cam.targetTexture = texture;
        });
        camGo.transform.LookAt(set.TransformPoint(look));
        return new Sprite(texture);
    }
}
