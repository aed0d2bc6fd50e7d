using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>How a picture shape is painted: a fill, an outline, or both.</summary>
public readonly record struct Paint(Color? Fill, Color? Stroke = null, float StrokeWidth = 0f)
{
    public static Paint Filled(Color c) => new(c);
    public static Paint Outlined(Color c, float width) => new(null, c, width);
}

public enum PictureCommandKind { Rect, RoundRect, Circle, Ellipse, Path, LinearGradientRect }

/// <summary>One drawing step of a <see cref="Picture"/>, in the picture's own units (origin top-left, y down).</summary>
public sealed record PictureCommand(
    PictureCommandKind Kind,
    Paint Paint,
    float X = 0, float Y = 0, float W = 0, float H = 0, float Radius = 0,
    PicturePath? Path = null,
    Color GradientTo = default);

/// <summary>
/// A vector drawing made in code (icons, buttons, stars, target pictures' frames). The engine layer only
/// describes it; the desktop renderer rasterises it once per size and caches the texture.
/// Coordinates run from (0, 0) at the top-left to (<see cref="Width"/>, <see cref="Height"/>), y down.
/// </summary>
public sealed class Picture
{
    readonly List<PictureCommand> commands = new();

    public Picture(string name, float width, float height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>
    /// An arrow that points along the reading direction (back, next, a picker's steps): a mirrored layout shows
    /// it turned round. Clocks, play symbols and every other picture keep their face.
    /// </summary>
    public bool Directional { get; init; }

    public float Width { get; }
    public float Height { get; }
    public IReadOnlyList<PictureCommand> Commands => commands;

    public Picture Rect(float x, float y, float w, float h, Paint paint) => Add(new(PictureCommandKind.Rect, paint, x, y, w, h));
    public Picture RoundRect(float x, float y, float w, float h, float radius, Paint paint) => Add(new(PictureCommandKind.RoundRect, paint, x, y, w, h, radius));
    public Picture Circle(float cx, float cy, float r, Paint paint) => Add(new(PictureCommandKind.Circle, paint, cx, cy, Radius: r));
    public Picture Ellipse(float cx, float cy, float rx, float ry, Paint paint) => Add(new(PictureCommandKind.Ellipse, paint, cx, cy, rx, ry));
    public Picture Path(PicturePath path, Paint paint) => Add(new(PictureCommandKind.Path, paint, Path: path));

    /// <summary>A rectangle filled top to bottom from <paramref name="top"/> to <paramref name="bottom"/>, with rounded corners.</summary>
    public Picture VerticalGradient(float x, float y, float w, float h, float radius, Color top, Color bottom) =>
        Add(new(PictureCommandKind.LinearGradientRect, Paint.Filled(top), x, y, w, h, radius, GradientTo: bottom));

    Picture Add(PictureCommand c)
    {
        commands.Add(c);
        return this;
    }
}

public enum PathVerb { MoveTo, LineTo, QuadTo, CubicTo, Close }

/// <summary>A vector outline: moves, lines, curves; round joins and caps when stroked.</summary>
public sealed class PicturePath
{
    readonly List<(PathVerb verb, Vector2 a, Vector2 b, Vector2 c)> segments = new();

    public IReadOnlyList<(PathVerb verb, Vector2 a, Vector2 b, Vector2 c)> Segments => segments;

    public PicturePath MoveTo(float x, float y) { segments.Add((PathVerb.MoveTo, new(x, y), default, default)); return this; }
    public PicturePath LineTo(float x, float y) { segments.Add((PathVerb.LineTo, new(x, y), default, default)); return this; }
    public PicturePath QuadTo(float cx, float cy, float x, float y) { segments.Add((PathVerb.QuadTo, new(cx, cy), new(x, y), default)); return this; }
    public PicturePath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        segments.Add((PathVerb.CubicTo, new(c1x, c1y), new(c2x, c2y), new(x, y)));
        return this;
    }
    public PicturePath Close() { segments.Add((PathVerb.Close, default, default, default)); return this; }

    /// <summary>A closed polygon through the points.</summary>
    public static PicturePath Polygon(params Vector2[] points)
    {
        var p = new PicturePath();
        for (var i = 0; i < points.Length; i++)
            if (i == 0) p.MoveTo(points[i].X, points[i].Y); else p.LineTo(points[i].X, points[i].Y);
        return p.Close();
    }
}
