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

    public float Aspect => (float)Screen.width / Screen.height;

    /// <summary>World → view (left-handed, camera looks along +Z), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix => transform.worldToLocalMatrixUnscaled();

    /// <summary>View → clip with OpenGL depth (-1..1), for a left-handed view space.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        var n = nearClipPlane;
        var fa = farClipPlane;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    /// <summary>A ray from the camera through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / Screen.width * 2f - 1f;
        var ndcY = screen.Y / Screen.height * 2f - 1f;
        var tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, transform.rotation));
        return new Ray(transform.position, dir);
    }

    /// <summary>Screen pixels (y up) and the distance along the view axis; z &lt; 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(v.Z) < 1e-6f) v.Z = 1e-6f;
        var tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        var ndcX = v.X / (v.Z * tanHalf * Aspect);
        var ndcY = v.Y / (v.Z * tanHalf);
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
