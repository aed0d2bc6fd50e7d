/// <summary>Collects coloured, placed primitive parts and merges them into one mesh (one renderer per model).</summary>
public sealed class MeshKit
{
    /// <summary>
    /// Build reads this list without clearing it, so a kit used again after Build still holds the
    /// earlier parts.
    /// </summary>
    readonly List<Mesh> parts = new();

    /// <summary>
    /// Colour and placement go into the part itself, which is what lets parts of different colours
    /// share one renderer. Returning the kit allows chained calls.
    /// </summary>
    public MeshKit Add(Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        parts.Add(MeshFactory.Transform(MeshFactory.Colored(mesh, color), position, Rotation.Euler(euler), scale));
        return this;
    }

    /// <summary>
    /// The base sphere has radius 0.5, so scale reads as full diameter: 0.2 gives a ball 0.2 wide.
    /// Box, Cylinder and Cone use unit sizes in the same way.
    /// </summary>
    public MeshKit Sphere(Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(MeshFactory.Sphere(0.5f, 20, 12), color, position, scale, euler);

    public MeshKit Box(Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(MeshFactory.Box(1f), color, position, scale, euler);

    public MeshKit Cylinder(Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(MeshFactory.Cylinder(0.5f, 1f, 20), color, position, scale, euler);

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public MeshKit Limb(Color color, Vector3 a, Vector3 b, float radius, Vector3? squash = null)
    {
        var axis = b - a;
        var length = axis.Length();
        // Adding one radius per end puts the centres of the round caps on a and b: points 0.07
        // apart with radius 0.05 give a length of 0.17.
        var mesh = MeshFactory.Capsule(radius, length + radius * 2f, 24);
        var rot = FromUp(axis);
        var s = squash ?? Vector3.One;
        parts.Add(MeshFactory.Transform(MeshFactory.Colored(mesh, color), (a + b) / 2f, rot, s));
        return this;
    }

    public MeshKit Cone(Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(MeshFactory.Cone(0.5f, 1f, 16), color, position, scale, euler);

    /// <summary>
    /// Size comes from the two radii, so the scale stays at one.
    /// </summary>
    public MeshKit Torus(Color color, Vector3 position, float major, float minor, Vector3 euler = default) =>
        Add(MeshFactory.Torus(major, minor, 28, 10), color, position, Vector3.One, euler);

    public Mesh Build(string name)
    {
        var mesh = MeshFactory.Combine(parts.ToArray());
        mesh.name = name;
        return mesh;
    }

    /// <summary>The rotation that turns +Y onto <paramref name="dir"/>.</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        // The direction needs a length above zero, or it cannot be normalized.
        var d = Vector3.Normalize(dir);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        // Close to straight up or down the cross product nearly vanishes and gives no usable axis,
        // so these two cases are answered directly; down is a half turn about X.
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        // For +X the dot is 0 and the axis is -Z, giving a quarter turn that carries +Y onto +X.
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>An object drawing <paramref name="mesh"/> in its vertex colours.</summary>
    public static GameObject Object(string name, Transform? parent, Mesh mesh, Material? material = null)
    {
        var go = GameObject.Create(name, parent);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            // The default material is white so that it leaves the vertex colours untinted.
            r.material = material ?? new Material(Color.white, name);
        });
        return go;
    }
}
