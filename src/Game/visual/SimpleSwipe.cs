/// <summary>
/// Measures a one-finger drag: <see cref="dx"/> and <see cref="dy"/> are the pixels moved this frame, times the frame
/// time. It switches itself off when the pointer is released, until <see cref="SetIsOn"/>(true).
/// </summary>
public sealed class SimpleSwipe : Behaviour
{
    public bool isOn = true;
    public float dx, dy;
    public bool isUnscaledDeltaTime;
    public float mouseCurrX, mousePrevX, mouseCurrY, mousePrevY;
    /// <summary>Tracking.</summary>
    public bool b;
    /// <summary>Seconds of tracking left.</summary>
    public float dt;

    protected override void Update()
    {
        if (!isOn)
        {
            dx = dy = 0f;
            return;
        }
        var frameTime = isUnscaledDeltaTime ? Time.unscaledDeltaTime : Time.deltaTime;
        var p = Input.PointerPosition;
        if (Input.PointerDown)
        {
            dt = 1000f;
            b = true;
            dy = 0f;
            mouseCurrX = mousePrevX = p.X;
            mouseCurrY = mousePrevY = p.Y;
        }
        if (Input.PointerUp)
        {
            isOn = false;
            dx = dy = 0f;
        }
        if (dt < 0f)
        {
            dt = 0f;
            b = false;
        }
        else
        {
            dt -= frameTime;
            if (b)
            {
                mousePrevX = mouseCurrX;
                mousePrevY = mouseCurrY;
                mouseCurrX = p.X;
                mouseCurrY = p.Y;
                dx = mouseCurrX - mousePrevX;
                dy = mouseCurrY - mousePrevY;
            }
        }
        dx *= frameTime;
        dy *= frameTime;
    }

    public void SetIsOn(bool b)
    {
        isOn = b;
        if (b) return;
        dx = dy = 0f;
        mouseCurrX = mousePrevX = mouseCurrY = mousePrevY = 0f;
    }
}
