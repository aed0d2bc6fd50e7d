using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// A perspective camera looking along its forward axis (+Z). The main camera is the first enabled
/// camera tagged "MainCamera", or else the first enabled camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 200f;
    public Color backgroundColor = new(0.85f, 0.9f, 0.95f);
    /// <summary>
    /// Draw the view with one sample a pixel and smooth its edges afterwards instead of multisampling it: a
    /// software rasteriser then shades each pixel once, which pays in a view that moves all the time. Lines a
    /// pixel wide or thinner come out stepped, so views with fine line work keep it off.
    /// </summary>
    public bool smoothEdgesAfter;
    /// <summary>Cameras draw in increasing depth; the main camera usually has the lowest.</summary>
    public float depth;
    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? targetTexture;
    /// <summary>Which object layers this camera draws (bit n for layer n); all by default.</summary>
    public int cullingMask = ~0;

    public bool Draws(GameObject go) => (cullingMask & (1 << (go.layer & 31))) != 0;

    protected internal override void OnEnable() => GameHost.Current.Service<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => GameHost.Current.Service<RenderRegistry>().Remove(this);

    public static Camera? main
    {
        get
        {
            // Index loops: asked every frame by the renderer, so no enumerator garbage.
            Camera? first = null;
            var scenes = GameHost.Current.Scenes.LoadedScenes;
            for (var s = 0; s < scenes.Count; s++)
            {
                var roots = scenes[s].Roots;
                for (var i = 0; i < roots.Count; i++)
                {
                    var found = FindIn(roots[i], ref first);
                    if (found is not null) return found;
                }
            }
            return first;
        }
    }

    static Camera? FindIn(GameObject go, ref Camera? first)
    {
        if (!go.activeSelf) return null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Camera { isActiveAndEnabled: true, targetTexture: null } cam)
            {
                if (go.tag == "MainCamera") return cam;
                first ??= cam;
            }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].gameObject, ref first);
            if (found is not null) return found;
        }
        return null;
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A property of the camera, as the scenes read it.")]
    public float Aspect => (float)Screen.width / Screen.height;

    /// <summary>World → view (left-handed, camera looks along +Z), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix => transform.worldToLocalMatrixUnscaled();

    /// <summary>The width-to-height ratio of the tall design that <see cref="fieldOfView"/> was chosen for.</summary>
    public const float DesignAspect = 9f / 16f;

    /// <summary>
    /// Where the subject should show, when the window is not the tall design: the part of the design's view that
    /// must be seen whole (<c>designFocus</c>, fractions of a <see cref="DesignAspect"/> frame at
    /// <see cref="fieldOfView"/>, y up) and the part of the window it is shown in (<c>screenTarget</c>, fractions
    /// of the window, y up). The camera keeps its place and direction and fits the one into the other, as large as
    /// fits and centred, by an off-centre lens. Null, or no answer, is the plain centred lens.
    /// </summary>
    public Func<(Rect designFocus, Rect screenTarget)?>? framing;

    /// <summary>The lens for a window of this shape: the view's tangent extent, centre and half size in x and y.</summary>
    public (float centerX, float centerY, float halfWidth, float halfHeight) Lens(float aspect)
    {
        var ty = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        if (framing?.Invoke() is not { } frame || !(aspect > 0f)) return (0f, 0f, ty * aspect, ty);
        var tx = ty * DesignAspect;
        var focus = frame.designFocus;
        var target = frame.screenTarget;
        // Everything in window heights: the window is aspect wide and 1 tall.
        var focusWidth = focus.width * 2f * tx;
        var focusHeight = focus.height * 2f * ty;
        var targetWidth = target.width * aspect;
        var targetHeight = target.height;
        if (!(focusWidth > 0f && focusHeight > 0f && targetWidth > 0f && targetHeight > 0f)) return (0f, 0f, ty * aspect, ty);
        var k = MathF.Min(targetWidth / focusWidth, targetHeight / focusHeight);
        var focusCenterX = ((focus.x + focus.width / 2f) * 2f - 1f) * tx;
        var focusCenterY = ((focus.y + focus.height / 2f) * 2f - 1f) * ty;
        var targetCenterX = (target.x + target.width / 2f) * aspect;
        var targetCenterY = target.y + target.height / 2f;
        var halfWidth = aspect / (2f * k);
        var halfHeight = 1f / (2f * k);
        return (focusCenterX + (aspect / 2f - targetCenterX) / k, focusCenterY + (0.5f - targetCenterY) / k, halfWidth, halfHeight);
    }

    /// <summary>View → clip with OpenGL depth (-1..1), for a left-handed view space, through <see cref="Lens"/>.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var (cx, cy, hw, hh) = Lens(aspect);
        var n = nearClipPlane;
        var fa = farClipPlane;
        return new Matrix4x4(
            1f / hw, 0, 0, 0,
            0, 1f / hh, 0, 0,
            -cx / hw, -cy / hh, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    /// <summary>A ray from the camera through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / Screen.width * 2f - 1f;
        var ndcY = screen.Y / Screen.height * 2f - 1f;
        var (cx, cy, hw, hh) = Lens(Aspect);
        var local = new Vector3(cx + ndcX * hw, cy + ndcY * hh, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, transform.rotation));
        return new Ray(transform.position, dir);
    }

    /// <summary>Screen pixels (y up) and the distance along the view axis; z &lt; 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(v.Z) < 1e-6f) v.Z = 1e-6f;
        var (cx, cy, hw, hh) = Lens(Aspect);
        var ndcX = (v.X / v.Z - cx) / hw;
        var ndcY = (v.Y / v.Z - cy) / hh;
        return new Vector3((ndcX + 1f) / 2f * Screen.width, (ndcY + 1f) / 2f * Screen.height, v.Z);
    }
}

internal static class TransformMatrixExtensions
{
    /// <summary>World → local ignoring scale (a camera's view matrix).</summary>
    public static Matrix4x4 worldToLocalMatrixUnscaled(this Transform t)
    {
        var world = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
    }
}
