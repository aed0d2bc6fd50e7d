namespace Quillbrook.Desktop.Text;

/// <summary>What of a label one bake holds.</summary>
public enum LabelLayer
{
    /// <summary>All of it, in its colours.</summary>
    Whole,
    /// <summary>All of it with the fill white, drawn tinted with the fill's colour (see <see cref="LabelRequests.CanTint"/>).</summary>
    Tinted,
    /// <summary>Its outline and shadow alone, drawn under <see cref="Fill"/>.</summary>
    Outline,
    /// <summary>Its fill alone, white, drawn tinted with the fill's colour over <see cref="Outline"/>.</summary>
    Fill,
}
