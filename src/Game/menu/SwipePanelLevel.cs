using System.Numerics;

namespace GameCore;

/// <summary>
/// The level list's panel, dragged sideways while the pointer is held on it. Positions are screen pixels
/// (the panel's world position under a screen canvas); the panel follows the pointer smoothly and stays
/// between <see cref="leftBorderX"/> and the middle of the screen.
/// </summary>
public sealed class SwipePanelLevel : Behaviour
{
    public float speed = 1f;
    public bool isOn;
    public float leftBorderX;
    public Vector3 targetStart, posStart, target;
    public float px;

    public void SetActiveSwipe(bool b)
    {
        if (!b)
        {
            isOn = false;
            return;
        }
        isOn = true;
        var pointer = Input.PointerPosition;
        targetStart = new Vector3(pointer.X, pointer.Y, 0f);
        posStart = transform.position;
        px = posStart.X;
    }

    protected override void Update()
    {
        if (!isOn) return;
        target = posStart + new Vector3(Input.PointerPosition.X - targetStart.X, 0f, 0f);
        px = Mathf.Lerp(px, target.X, Mathf.Clamp01(Time.deltaTime * speed));
        var p = transform.position;
        transform.position = new Vector3(px, p.Y, p.Z);
        Clamp();
    }

    /// <summary>Moves the panel sideways by <paramref name="pixels"/> at once (the mouse wheel), within its borders.</summary>
    public void Shift(float pixels)
    {
        var p = transform.position;
        px = p.X + pixels;
        transform.position = new Vector3(px, p.Y, p.Z);
        Clamp();
    }

    void Clamp()
    {
        var p = transform.position;
        var right = Screen.width / 2;
        if (leftBorderX > p.X) px = leftBorderX;
        else if (p.X > right) px = right;
        else return;
        transform.position = new Vector3(px, p.Y, p.Z);
    }
}
