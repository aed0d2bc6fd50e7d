/// <summary>The barbershop behind the client: cream wall over wood panelling, a brass mirror frame, a barber pole and a shelf.</summary>
public static class BarberRoom
{
    /// <summary>
    /// Stands everything behind the client, who is at about z 0 with the camera on the negative
    /// side, so a smaller z is nearer the viewer. Wall, panelling and rail step forward in that
    /// order; bringing one level with the next would make their faces fight or hide a layer.
    /// </summary>
    public static void Build()
    {
        var room = Parts.Empty(null, "Barbershop");
        var wall = BarberLook.Matte(Color.Hex("#F3E3C8"), "Wall");
        wall.rimStrength = 0f;
        Parts.Mesh(room, "Wall", MeshFactory.Box(new Vector3(16f, 14f, 0.2f)), wall, new Vector3(0, 1f, 3.6f));
        var wood = BarberLook.Matte(Color.Hex("#A8693F"), "Panelling");
        Parts.Mesh(room, "Panelling", MeshFactory.Box(new Vector3(16f, 3.2f, 0.3f)), wood, new Vector3(0, -3.4f, 3.4f));
        Parts.Mesh(room, "Rail", MeshFactory.Box(new Vector3(16f, 0.16f, 0.4f)), BarberLook.Shiny(Color.Hex("#6E4126"), "Rail"), new Vector3(0, -1.8f, 3.3f));
        // Eleven grooves, 0.8 apart from x -4 to 4. Their z of 3.24 leaves them just proud of the
        // panelling, whose front face is at 3.4 - 0.15 = 3.25; pushed further back they would
        // vanish inside the wood.
        for (var i = -5; i <= 5; i++)
            Parts.Mesh(room, "Plank", MeshFactory.Box(new Vector3(0.05f, 3.0f, 0.05f)), BarberLook.Matte(Color.Hex("#8C5532"), "Groove"), new Vector3(i * 0.8f, -3.4f, 3.24f));

        // The mirror: a brass oval frame round a pale glass with two soft highlights.
        var mirror = Parts.Empty(room, "Mirror", new Vector3(0, 0.45f, 3.35f));
        // The ring is stretched while it lies flat, then tipped upright by -90 degrees about X, so
        // the z scale of 2.25 becomes the mirror's half height. The crest's y of 2.28 follows from
        // it.
        var frame = Shapes.At(MeshFactory.Torus(1f, 0.09f, 64, 12), Vector3.Zero, new Vector3(1.75f, 1f, 2.25f), new Vector3(-90, 0, 0));
        Parts.Mesh(mirror, "Frame", frame, BarberLook.Shiny(Color.Hex("#D8A64A"), "Brass"));
        var glass = new Material(Color.white, "Glass") { shininess = 0.6f, rimStrength = 0f, mainTexture = new Sprite(MirrorPicture()) };
        // Slightly smaller than the ring's centre line (1.72 against 1.75) and set 0.05 further
        // back, so the brass tube covers the edge of the glass.
        Parts.Mesh(mirror, "Glass", Shapes.At(MeshFactory.Cylinder(1f, 0.02f, 64), Vector3.Zero, new Vector3(1.72f, 1f, 2.2f), new Vector3(-90, 0, 0)), glass, new Vector3(0, 0, 0.05f));
        Parts.Mesh(mirror, "Crest", Shapes.Ball(Vector3.Zero, new Vector3(0.22f, 0.16f, 0.08f)), BarberLook.Shiny(Color.Hex("#D8A64A"), "Brass"), new Vector3(0, 2.28f, -0.05f));

        // Barber pole on the right, shelf with bottles on the left.
        var pole = Parts.Empty(room, "Barber Pole", new Vector3(2.35f, 0.4f, 3.0f));
        var stripes = new Material(Color.white, "Pole") { shininess = 0.5f, mainTexture = new Sprite(PolePicture()) };
        // The ends at y 0.9 and -0.9 are covered by the ball and the base centred at 0.95 and
        // -0.95; a change of length has to move both.
        Parts.Mesh(pole, "Glass", MeshFactory.Cylinder(0.2f, 1.8f, 24, false), stripes);
        Parts.Mesh(pole, "Top", Shapes.Ball(Vector3.Zero, new Vector3(0.24f, 0.2f, 0.24f)), BarberLook.Shiny(Color.Hex("#D8A64A"), "Brass"), new Vector3(0, 0.95f, 0));
        Parts.Mesh(pole, "Bottom", MeshFactory.Cylinder(0.24f, 0.16f, 24), BarberLook.Shiny(Color.Hex("#D8A64A"), "Brass"), new Vector3(0, -0.95f, 0));
        // Overrides the default of 30: at 40 degrees per second the pole makes a full turn in 9
        // seconds.
        pole.gameObject.AddComponent<Spin>(s => s.degreesPerSecond = 40f);

        var shelf = Parts.Empty(room, "Shelf", new Vector3(-2.35f, -0.2f, 3.1f));
        Parts.Mesh(shelf, "Board", MeshFactory.Box(new Vector3(1.4f, 0.08f, 0.5f)), BarberLook.Shiny(Color.Hex("#6E4126"), "Shelf"));
        Color[] bottles = [Color.Hex("#2E9C98"), Color.Hex("#E9776A"), Color.Hex("#D8A64A"), Color.Hex("#7C6FD8")];
        for (var i = 0; i < bottles.Length; i++)
        {
            // Heights alternate between 0.35 and 0.5, and the bottles stand at x -0.5, -0.17, 0.16
            // and 0.49, inside the board's half width of 0.7.
            var h = 0.35f + (i % 2) * 0.15f;
            // The outline is (radius, height) pairs that start and end at radius 0, which closes
            // base and top. The y of 0.04 is half the board's thickness, so the bottles rest on
            // it.
            Parts.Mesh(shelf, "Bottle", MeshFactory.Lathe([new(0f, 0f), new(0.11f, 0f), new(0.12f, h * 0.7f), new(0.05f, h * 0.85f), new(0.045f, h), new(0f, h)], 20),
                BarberLook.Shiny(bottles[i], "Bottle"), new Vector3(-0.5f + i * 0.33f, 0.04f, 0));
        }
    }

    static Picture MirrorPicture()
    {
        var p = new Picture("mirror-glass", 256, 256).VerticalGradient(0, 0, 256, 256, 0, Color.Hex("#E6F2F1"), Color.Hex("#B9D3D3"));
        // Both highlights lean by the same 70 pixels over the picture's height, which keeps them
        // parallel; this one runs off the left edge at the far end.
        p.Path(PicturePath.Polygon(new(40, 0), new(90, 0), new(20, 256), new(-30, 256)), Paint.Filled(Color.white.WithAlpha(0.35f)));
        p.Path(PicturePath.Polygon(new(110, 0), new(125, 0), new(55, 256), new(40, 256)), Paint.Filled(Color.white.WithAlpha(0.3f)));
        return p;
    }

    static Picture PolePicture()
    {
        var p = new Picture("barber-pole", 128, 256).Rect(0, 0, 128, 256, Paint.Filled(Color.white));
        // The bands slant 64 pixels across the width, so the loop starts well below 0 and ends
        // past 256 to leave no bare corner. Each 48-pixel period holds 16 of red, 8 of white, 12
        // of blue and 12 of white.
        for (var i = -4; i < 8; i++)
        {
            var y = i * 48f;
            p.Path(PicturePath.Polygon(new(0, y), new(128, y + 64), new(128, y + 80), new(0, y + 16)), Paint.Filled(Color.Hex("#D9473C")));
            p.Path(PicturePath.Polygon(new(0, y + 24), new(128, y + 88), new(128, y + 100), new(0, y + 36)), Paint.Filled(Color.Hex("#2F5FA8")));
        }
        return p;
    }
}

/// <summary>Turns its object round the vertical axis for ever (the barber pole).</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 30f;
    float angle;

    protected override void Update()
    {
        angle += degreesPerSecond * Time.deltaTime;
        // Replaces the whole local rotation each frame, so a tilt set on the same object would be
        // lost; put it on a parent instead.
        transform.localRotation = Rotation.Euler(0, angle, 0);
    }
}
