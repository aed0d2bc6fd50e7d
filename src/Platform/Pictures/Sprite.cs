namespace Quillbrook.Platform;

/// <summary>
/// Something an image shows: a vector <see cref="Picture"/> or the live content of a <see cref="RenderTexture"/>
/// (a camera's view, used for pictures drawn from 3D models).
/// </summary>
public sealed class Sprite
{
    public Sprite(Picture picture) => this.picture = picture;
    public Sprite(RenderTexture texture) => renderTexture = texture;

    public Picture? picture { get; }
    public RenderTexture? renderTexture { get; }
    public string name => picture?.Name ?? renderTexture?.name ?? "Sprite";

    /// <summary>Width over height of the source.</summary>
    public float Aspect => picture is not null ? picture.Width / picture.Height
        : renderTexture is not null ? (float)renderTexture.width / renderTexture.height : 1f;
}

/// <summary>
/// An off-screen target a camera can draw into (<see cref="Camera.targetTexture"/>). The renderer owns the GPU side;
/// this only names the size. With <see cref="renderOnce"/> the camera draws into it once and then stops.
/// </summary>
public sealed class RenderTexture(int width, int height, string name = "RenderTexture")
{
    public int width { get; } = width;
    public int height { get; } = height;
    public string name { get; } = name;
    public bool renderOnce { get; set; }
    /// <summary>Grows when the content must be drawn again (renderOnce textures).</summary>
    public int Version { get; private set; }
    public void Invalidate() => Version++;
}
