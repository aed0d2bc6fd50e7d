using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// How a surface looks in the game's soft toon light. Plain data: the renderer reads it every frame, so
/// changing a field shows at once on every renderer that shares the material.
/// Textures are <see cref="Sprite"/>s, because a surface shows either a picture drawn in code (wood grain,
/// tiles, a label) or the live view of a camera (the barbershop mirror), and a sprite is exactly one of those.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const string BumpMapName = "_BumpMap";

    readonly Dictionary<string, Sprite> textures = new();
    readonly Dictionary<string, Vector2> scales = new();
    readonly Dictionary<string, Vector2> offsets = new();

    public string name = "Material";
    /// <summary>Base colour, multiplied with the texture and the mesh's vertex colours.</summary>
    public Color color = Color.white;
    /// <summary>Light the surface gives off by itself (added after lighting); black for none.</summary>
    public Color emission = Color.black;
    /// <summary>0 matte .. 1 a soft, broad highlight (never a hard specular).</summary>
    public float shininess = 0.2f;
    /// <summary>Strength of the gentle rim light on silhouettes, 0..1.</summary>
    public float rimStrength = 0.3f;
    /// <summary>Drawn in its own colour, without light (glows, indicators, UI-like bits in 3D).</summary>
    public bool unlit;
    /// <summary>Blended by alpha and drawn after the opaque surfaces.</summary>
    public bool transparent;

    public Material() { }

    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    /// <summary>A copy with its own settings (a renderer that must flash without touching the others).</summary>
    public Material(Material other)
    {
        name = other.name;
        color = other.color;
        emission = other.emission;
        shininess = other.shininess;
        rimStrength = other.rimStrength;
        unlit = other.unlit;
        transparent = other.transparent;
        foreach (var (k, v) in other.textures) textures[k] = v;
        foreach (var (k, v) in other.scales) scales[k] = v;
        foreach (var (k, v) in other.offsets) offsets[k] = v;
    }

    public Sprite? mainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>Tiling of the main texture; (1, 1) by default.</summary>
    public Vector2 textureScale
    {
        get => GetTextureScale(MainTextureName);
        set => SetTextureScale(MainTextureName, value);
    }

    public Vector2 textureOffset
    {
        get => GetTextureOffset(MainTextureName);
        set => SetTextureOffset(MainTextureName, value);
    }

    public bool HasTexture(string textureName) => textures.ContainsKey(textureName);

    public Sprite? GetTexture(string textureName) => textures.GetValueOrDefault(textureName);

    /// <summary>Sets or (with null) removes a texture slot such as "_MainTex" or "_BumpMap".</summary>
    public void SetTexture(string textureName, Sprite? texture)
    {
        if (texture is null) textures.Remove(textureName);
        else textures[textureName] = texture;
    }

    public Vector2 GetTextureScale(string textureName) => scales.GetValueOrDefault(textureName, Vector2.One);

    public void SetTextureScale(string textureName, Vector2 scale) => scales[textureName] = scale;

    public Vector2 GetTextureOffset(string textureName) => offsets.GetValueOrDefault(textureName, Vector2.Zero);

    public void SetTextureOffset(string textureName, Vector2 offset) => offsets[textureName] = offset;

    public override string ToString() => name;
}
