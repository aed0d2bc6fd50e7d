using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// A UI element the player can press. While held it scales its object to <see cref="pressedScale"/>; when not
/// interactable it ignores the pointer, still keeps taps from the 3D scene, and its graphics draw desaturated.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool interactableValue = true;
    Vector3 scaleBeforePress = Vector3.One;

    /// <summary>Accepts the pointer. Turning it off releases a press in progress.</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value) EndPress();
        }
    }

    /// <summary>The graphic that shows this element's state (its face); taken from the own object when left empty.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>Local scale factor while held.</summary>
    public float pressedScale { get; set; } = 0.95f;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The mouse rests over it (decoration only: nothing may depend on it, a touch screen never hovers).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The keyboard's focus ring is on it.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Interactable and enabled on an active object.</summary>
    public bool IsInteractable => interactableValue && isActiveAndEnabled;

    /// <summary>The renderer greys out the element's graphics.</summary>
    public bool IsDesaturated => !interactableValue || !enabled;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable || IsPressed) return;
        IsPressed = true;
        scaleBeforePress = transform.localScale;
        transform.localScale = scaleBeforePress * pressedScale;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => EndPress();

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        EndPress();
        IsHovered = false;
        IsFocused = false;
    }

    protected internal override void OnCloned(Component original)
    {
        // A copy made while the original was held starts released, at the original's resting size.
        IsHovered = false;
        IsFocused = false;
        if (!IsPressed) return;
        IsPressed = false;
        transform.localScale = scaleBeforePress;
    }

    void EndPress()
    {
        if (!IsPressed) return;
        IsPressed = false;
        if (State != ComponentState.Destroyed) transform.localScale = scaleBeforePress;
    }
}
