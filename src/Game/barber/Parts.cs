/// <summary>Scene-building helpers: empty objects and mesh objects under a parent.</summary>
public static class Parts
{
    public static Transform Empty(Transform? parent, string name, Vector3 localPosition = default, bool active = true)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = localPosition;
        // Only a false flag acts here; true leaves the object in the state Create gave it.
        if (!active) go.SetActive(false);
        return go.transform;
    }

    /// <summary>
    /// Position and rotation are set on the object's local transform, so both are relative to the
    /// parent. The layer goes on this object alone, and the caller gets the renderer, not the
    /// transform that Empty returns.
    /// </summary>
    public static MeshRenderer Mesh(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition = default, Vector3? euler = null, int layer = 0)
    {
        var go = GameObject.Create(name, parent);
        go.layer = layer;
        go.transform.localPosition = localPosition;
        // A null euler skips this, keeping the rotation the object was created with.
        if (euler is { } e) go.transform.localRotation = Rotation.Euler(e);
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = material;
        });
    }
}
