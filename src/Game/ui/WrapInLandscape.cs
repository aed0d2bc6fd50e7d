/// <summary>A label kept on one line in a tall window that may wrap in a wide one, where its box is smaller.</summary>
public sealed class WrapInLandscape : Component, IShapeAware
{
    public Text? label;

    public void OnShapeChanged(ScreenShape shape)
    {
        if (label is not null) label.wrap = shape == ScreenShape.Landscape;
    }
}
