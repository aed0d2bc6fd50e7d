namespace Quillbrook.Platform;

/// <summary>Draws the frame the host just updated. The headless host uses <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    void Render(GameHost host);
}

public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();
    public void Render(GameHost host) { }
}
