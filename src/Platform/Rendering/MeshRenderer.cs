namespace Quillbrook.Platform;

/// <summary>
/// Draws <see cref="mesh"/> with <see cref="material"/> at its object's transform. The renderer finds the
/// visible ones in <see cref="RenderRegistry.MeshRenderers"/>.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    /// <summary>Shared with every renderer given the same material; see <see cref="UseOwnMaterial"/>.</summary>
    public Material? material;
    /// <summary>The soft look has no cast shadows; kept for the renderer should it ever want them.</summary>
    public bool castShadows;

    bool ownMaterial;

    /// <summary>Drawn this frame: enabled and on an object active in the hierarchy.</summary>
    public bool visible => isActiveAndEnabled;

    /// <summary>Replaces a shared material by a private copy (once) and returns it, for per-object changes such as a red flash.</summary>
    public Material UseOwnMaterial()
    {
        if (material is null) material = new Material();
        else if (!ownMaterial) material = new Material(material);
        ownMaterial = true;
        return material;
    }

    protected internal override void OnEnable() => GameHost.Current.Service<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => GameHost.Current.Service<RenderRegistry>().Remove(this);

    protected internal override void OnCloned(Component original)
    {
        if (ownMaterial && material is not null) material = new Material(material);
    }
}
