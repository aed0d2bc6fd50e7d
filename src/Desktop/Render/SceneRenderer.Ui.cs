using System.Numerics;
using Quillbrook.Desktop.Text;
using Quillbrook.Platform;
using Raylib_cs;
using PColor = Quillbrook.Platform.Color;
using PImage = Quillbrook.Platform.Image;
using PRect = Quillbrook.Platform.Rect;
using PText = Quillbrook.Platform.Text;

namespace Quillbrook.Desktop.Render;

public sealed partial class SceneRenderer
{
    readonly List<Graphic> graphics = new(256);
    readonly LabelLooks labelLooks = new();
    readonly ScaleMotion scaleMotion = new();
    int screenHeight;
    DrawList ui = null!;

    /// <summary>How far a pressed button face sinks onto its bottom edge, as a share of the edge.</summary>
    const float PressedSink = 0.7f;

    /// <summary>How far a hovered button face rises above its bottom edge, as a share of the edge.</summary>
    const float HoverLift = 0.35f;

    /// <summary>How much a hovered face moves towards white.</summary>
    const float HoverBrighten = 0.14f;

    /// <summary>A hovered picture grows by this share around its centre (a picture cannot be tinted brighter).</summary>
    const float HoverGrow = 0.03f;

    /// <summary>The keyboard's focus ring: its gap outside the element and its width, in canvas units.</summary>
    const float FocusRingGap = 8f, FocusRingWidth = 6f;

    static readonly PColor FocusRingColor = new(1f, 0.78f, 0.12f, 1f);
    static readonly PColor FocusRingShade = new(0.12f, 0.16f, 0.22f, 0.85f);

    /// <summary>Every canvas, in drawing order, over the 3D view.</summary>
    void CollectUi(DrawList list, int width, int height)
    {
        ui = list;
        screenHeight = height;
        var canvases = Canvas.GetActiveCanvases();
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var scale = canvas.scaleFactor;
            canvas.CollectGraphics(graphics);
            for (var i = 0; i < graphics.Count; i++)
            {
                switch (graphics[i])
                {
                    case PImage image: DrawImage(image, scale); break;
                    case PText text when !labelsHidden: DrawText(text, scale); break;
                }
            }
        }
        graphics.Clear();
        textures.EndFrame();
    }

    /// <summary>Our rectangles are y-up from the bottom; raylib's are y-down from the top.</summary>
    Rectangle ToRaylib(PRect r) => new(r.x, screenHeight - r.y - r.height, r.width, r.height);

    void DrawImage(PImage image, float scale)
    {
        var rect = image.GetDrawRect();
        if (rect.width < 0.5f || rect.height < 0.5f) return;
        var highlighted = image.IsHighlighted;
        var tint = image.IsDesaturated ? Desaturate(image.color) : highlighted ? Brighten(image.color) : image.color;
        DrawImageBody(image, rect, tint, highlighted, scale);
        if (image.HasFocusRing) DrawFocusRing(image, rect, scale);
    }

    void DrawImageBody(PImage image, PRect rect, PColor tint, bool highlighted, float scale)
    {
        if (image.sprite?.picture is { } picture)
        {
            var own = Canvas.ParentScale(image);
            Texture2D tex;
            int serial;
            Rectangle dst;
            if (scaleMotion.IsMoving(image, own) && own >= MinStretchedScale)
            {
                // Popping in or beating: its picture at rest, stretched, rather than one rasterised for every size it passes.
                tex = textures.GetPicture(picture, (int)MathF.Round(rect.width / own), (int)MathF.Round(rect.height / own), out serial);
                dst = ToRaylib(rect);
            }
            else
            {
                tex = textures.GetPicture(picture, (int)MathF.Round(rect.width), (int)MathF.Round(rect.height), out serial);
                // Drawn texel for pixel at a whole-pixel corner: a picture rasterised at its size stays sharp.
                var corner = ToRaylib(rect);
                dst = new Rectangle(MathF.Round(corner.X), MathF.Round(corner.Y), tex.Width, tex.Height);
            }
            if (highlighted && !image.IsPressed) dst = Grown(dst, HoverGrow);
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            if (image.type == ImageType.Filled) ClipFill(image, ref src, ref dst);
            // A negative source width makes raylib draw the same texels turned round.
            if (image.IsShownMirrored) src = src with { Width = -src.Width };
            AddTexture(tex, serial, src, dst, tint.ToRaylib());
            return;
        }
        if (image.sprite?.renderTexture is { } rt)
        {
            if (TryGetRenderTarget(rt, out var target, out var version))
            {
                // Render targets are stored bottom-up; a negative source height flips them.
                var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
                AddTexture(target.Texture, version, src, ToRaylib(rect), tint.ToRaylib());
            }
            return;
        }
        DrawPanel(image, rect, tint, highlighted, scale);
    }

    static Rectangle Grown(Rectangle r, float share) =>
        new(r.X - r.Width * share / 2, r.Y - r.Height * share / 2, r.Width * (1 + share), r.Height * (1 + share));

    /// <summary>A ring round the focused element, light on a dark edge so it shows on any background.</summary>
    void DrawFocusRing(PImage image, PRect rect, float scale)
    {
        var gap = FocusRingGap * scale;
        var w = MathF.Max(2f, FocusRingWidth * scale);
        var ring = new PRect(rect.x - gap, rect.y - gap, rect.width + 2 * gap, rect.height + 2 * gap);
        var radius = image.cornerRadius * scale + gap;
        RingLines(new PRect(ring.x - w / 2, ring.y - w / 2, ring.width + w, ring.height + w), radius + w / 2, MathF.Max(1f, w / 2), FocusRingShade);
        RingLines(ring, radius, w, FocusRingColor);
    }

    void RingLines(PRect rect, float radius, float width, PColor color)
    {
        var r = ToRaylib(rect);
        var lines = new DrawCommand
        {
            Kind = DrawKind.RoundRectLines,
            Count = 12,
            Tint = color.ToRaylib(),
            A = new Vector4(Roundness(radius, rect), width, 0, 0),
            B = new Vector4(r.X + width / 2, r.Y + width / 2, r.Width - width, r.Height - width),
        };
        ui.Add(lines, ScreenBox.Around(r.X, r.Y, r.Width, r.Height, 2 + (int)MathF.Ceiling(width)));
    }

    static PColor Brighten(PColor c) => PColor.Lerp(c, new PColor(1f, 1f, 1f, c.a), HoverBrighten);

    void DrawPanel(PImage image, PRect rect, PColor tint, bool highlighted, float scale)
    {
        var radius = image.cornerRadius * scale;
        var face = rect;
        if (image.HasShadow)
        {
            var edge = MathF.Min(image.shadowHeight * scale, rect.height * 0.4f);
            var edgeColor = image.IsDesaturated ? Desaturate(image.shadowColor) : image.shadowColor;
            RoundRect(rect, radius, edgeColor);
            var sink = image.IsPressed ? edge * PressedSink : highlighted ? -edge * HoverLift : 0f;
            face = new PRect(rect.x, rect.y + edge - sink, rect.width, rect.height - edge);
        }
        if (image.type == ImageType.Filled)
        {
            face = image.fillOrigin == FillOrigin.Vertical
                ? face with { height = face.height * image.fillAmount }
                : image.FillsFromRight
                    ? face with { x = face.x + face.width * (1f - image.fillAmount), width = face.width * image.fillAmount }
                    : face with { width = face.width * image.fillAmount };
            if (face.width < 0.5f || face.height < 0.5f) return;
        }
        RoundRect(face, radius, tint);
        if (image.HasOutline)
        {
            var outline = image.IsDesaturated ? Desaturate(image.outlineColor) : image.outlineColor;
            RingLines(face, radius, image.outlineWidth * scale, outline);
        }
    }

    void AddTexture(Texture2D tex, int serial, Rectangle src, Rectangle dst, Raylib_cs.Color tint)
    {
        var command = new DrawCommand
        {
            Kind = DrawKind.Texture,
            Texture = tex.Id,
            Serial = serial,
            Tint = tint,
            A = new Vector4(src.X, src.Y, src.Width, src.Height),
            B = new Vector4(dst.X, dst.Y, dst.Width, dst.Height),
            C = new Vector4(tex.Width, tex.Height, 0, 0),
        };
        ui.Add(command, ScreenBox.Around(dst.X, dst.Y, dst.Width, dst.Height));
    }

    void RoundRect(PRect rect, float radius, PColor color)
    {
        // A fully transparent colour adds no step; DrawPanel may still add an outline after it.
        if (color.a <= 0f) return;
        var r = ToRaylib(rect);
        var command = radius <= 0.5f
            ? new DrawCommand { Kind = DrawKind.Rect, Tint = color.ToRaylib(), B = new Vector4(r.X, r.Y, r.Width, r.Height) }
            : new DrawCommand
            {
                Kind = DrawKind.RoundRect,
                Count = 12,
                Tint = color.ToRaylib(),
                A = new Vector4(Roundness(radius, rect), 0, 0, 0),
                B = new Vector4(r.X, r.Y, r.Width, r.Height),
            };
        ui.Add(command, ScreenBox.Around(r.X, r.Y, r.Width, r.Height));
    }

    /// <summary>
    /// Radius as a share of half the shorter side: 10 on a 100 by 40 box gives 0.5, and 30 is
    /// capped at 1. The floor of 1 avoids dividing by zero on an empty box.
    /// </summary>
    static float Roundness(float radius, PRect rect) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(rect.width, rect.height)), 0f, 1f);

    /// <summary>
    /// Cuts the same share off source and destination, so the picture is uncovered rather than
    /// squeezed. Both are y-down: at fill 0.25, a destination at y 100, 80 high, loses 60 from its
    /// top and becomes y 160, 20 high.
    /// </summary>
    static void ClipFill(PImage image, ref Rectangle src, ref Rectangle dst)
    {
        var f = image.fillAmount;
        if (image.fillOrigin == FillOrigin.Vertical)
        {
            // Grows from the bottom: keep the lower part of both rectangles.
            var cut = dst.Height * (1f - f);
            dst = new Rectangle(dst.X, dst.Y + cut, dst.Width, dst.Height - cut);
            var srcCut = src.Height * (1f - f);
            src = new Rectangle(src.X, src.Y + srcCut, src.Width, src.Height - srcCut);
        }
        else if (image.FillsFromRight)
        {
            var cut = dst.Width * (1f - f);
            dst = new Rectangle(dst.X + cut, dst.Y, dst.Width - cut, dst.Height);
            var srcCut = src.Width * (1f - f);
            src = new Rectangle(src.X + srcCut, src.Y, src.Width - srcCut, src.Height);
        }
        else
        {
            dst = dst with { Width = dst.Width * f };
            src = src with { Width = src.Width * f };
        }
    }

    /// <summary>Below this scale a moving graphic is baked as it shows: its bake at rest would be far too large for it.</summary>
    const float MinStretchedScale = 1f / 16f;

    void DrawText(PText text, float canvasScale)
    {
        if (text.text.Length == 0 || text.color.a <= 0f) return;
        var rect = text.GetScreenRect();
        var w = (int)MathF.Round(rect.width);
        var h = (int)MathF.Round(rect.height);
        if (w < 1 || h < 1) return;
        var own = Canvas.ParentScale(text);
        int bakeWidth = w, bakeHeight = h;
        var bakeScale = canvasScale * Canvas.ContentScale(text);
        var dst = ToRaylib(new PRect(rect.x, rect.y, w, h));
        if (scaleMotion.IsMoving(text, own) && own >= MinStretchedScale)
        {
            // Popping in or beating: the label's bake at rest, stretched, rather than a bake for every size it passes.
            bakeWidth = (int)MathF.Round(rect.width / own);
            bakeHeight = (int)MathF.Round(rect.height / own);
            bakeScale = canvasScale;
            dst = ToRaylib(rect);
        }
        var shade = text.IsDesaturated ? new PColor(0.85f, 0.85f, 0.85f, 0.8f) : PColor.white;
        var fill = text.color * shade;
        // A label whose colour is changing (a beating clock) is baked with a white fill and drawn tinted, rather than
        // baked anew in each colour it passes: whole if its other parts are black, else its fill over its outline. A
        // still label is baked in its colours, as a fill baked white has slightly bolder edges once tinted.
        if (!labelLooks.ColorMoved(text))
            DrawLabelLayer(text, LabelLayer.Whole, bakeWidth, bakeHeight, bakeScale, dst, shade);
        else if (LabelRequests.CanTint(text))
            DrawLabelLayer(text, LabelLayer.Tinted, bakeWidth, bakeHeight, bakeScale, dst, fill);
        else
        {
            DrawLabelLayer(text, LabelLayer.Outline, bakeWidth, bakeHeight, bakeScale, dst, shade);
            DrawLabelLayer(text, LabelLayer.Fill, bakeWidth, bakeHeight, bakeScale, dst, fill);
        }
    }

    void DrawLabelLayer(PText text, LabelLayer layer, int width, int height, float scale, Rectangle dst, PColor tint)
    {
        var tex = textures.GetText(labelLooks.For(text, width, height, scale, layer), text.text, out var serial);
        AddTexture(tex, serial, new Rectangle(0, 0, tex.Width, tex.Height), dst, tint.ToRaylib());
    }

    static PColor Desaturate(PColor c)
    {
        // The weights add up to 1, so a grey keeps its brightness. Opaque pure red gives 0.3 and
        // ends near (0.405, 0.255, 0.255) with alpha 0.85.
        var l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return PColor.Lerp(c, new PColor(l, l, l, c.a), 0.85f) with { a = c.a * 0.85f };
    }

    /// <summary>Forgets graphics that are gone, so the caches do not keep destroyed objects.</summary>
    void SweepGoneGraphics()
    {
        labelLooks.Sweep();
        scaleMotion.Sweep();
    }
}
