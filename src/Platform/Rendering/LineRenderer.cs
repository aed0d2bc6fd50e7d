using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// A flat ribbon through a list of points (threads, guide lines), facing the camera. Width and colour run
/// from the first point to the last. The renderer rebuilds its ribbon when <see cref="Version"/> changes.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    Vector3[] positions = [];
    int count;

    public float startWidth = 0.05f;
    public float endWidth = 0.05f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>True: points are world positions; false: they are in this object's local space.</summary>
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;
    /// <summary>Optional; null draws the line unlit in its vertex colours.</summary>
    public Material? material;

    /// <summary>Grows on every change of the points.</summary>
    public int Version { get; private set; }

    public bool visible => isActiveAndEnabled;

    /// <summary>Number of points; growing keeps the existing points and adds points at the origin.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (var i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
            Version++;
        }
    }

    /// <summary>The points, for the renderer; valid until the next change.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
        {
            Log.Error($"{this}: SetPosition index {index} is outside 0..{count - 1}; ignored.");
            return;
        }
        if (positions[index] == position) return;
        positions[index] = position;
        Version++;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index < (uint)count) return positions[index];
        Log.Error($"{this}: GetPosition index {index} is outside 0..{count - 1}.");
        return Vector3.Zero;
    }

    /// <summary>Sets the count and every point at once.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (points.Length > positions.Length) positions = new Vector3[points.Length];
        points.CopyTo(positions);
        count = points.Length;
        Version++;
    }

    public void SetPositions(Vector3[] points) => SetPositions(points.AsSpan());

    /// <summary>Copies the points into <paramref name="into"/> and returns how many there are.</summary>
    public int GetPositions(Vector3[] into)
    {
        var n = Math.Min(into.Length, count);
        positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Width at a fraction 0..1 of the way along the line.</summary>
    public float WidthAt(float t) => Mathf.Lerp(startWidth, endWidth, t);

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    protected internal override void OnEnable() => GameHost.Current.Service<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => GameHost.Current.Service<RenderRegistry>().Remove(this);
}
