using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Something a canvas draws inside its object's rectangle. The renderer reads the properties; nothing here draws.
/// <see cref="Version"/> grows whenever a property that changes the look is set to a new value, so cached
/// drawings (baked text, rasterised panels) are rebuilt only then; the rectangle's pixel size is not part of it.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color colorValue = Color.white;

    /// <summary>The tint (images multiply their sprite by it; plain panels are filled with it).</summary>
    public Color color
    {
        get => colorValue;
        set
        {
            if (Set(ref colorValue, value)) ColorVersion++;
        }
    }

    /// <summary>Grows when <see cref="color"/> changes: a label whose colour beats can be tinted rather than baked anew.</summary>
    public int ColorVersion { get; private set; }

    /// <summary>When false, taps pass through to what lies below.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Grows when anything visible about this graphic changes.</summary>
    public int Version { get; private set; }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The nearest selectable on this object or above it (a button's label finds its button).</summary>
    public Selectable? selectable => GetComponentInParent<Selectable>();

    /// <summary>Drawn greyed out: the owning selectable does not accept input.</summary>
    public bool IsDesaturated => selectable is { IsDesaturated: true };

    /// <summary>The owning selectable is held down (buttons sink while pressed).</summary>
    public bool IsPressed => selectable is { IsPressed: true };

    /// <summary>The owning selectable takes input and the mouse is over it or the focus ring is on it (drawn a little brighter).</summary>
    public bool IsHighlighted => selectable is { IsInteractable: true } s && (s.IsHovered || s.IsFocused);

    /// <summary>This graphic is the face of the selectable that holds the keyboard's focus (the ring goes round it).</summary>
    public bool HasFocusRing => selectable is { IsFocused: true } s && s.targetGraphic == this;

    /// <summary>The rectangle in pixels, origin bottom-left; empty on an object without a rect transform.</summary>
    public Rect GetScreenRect() => rectTransform?.GetScreenRect() ?? default;

    /// <summary>Whether a tap at this pixel lands on the graphic (its rectangle; rounded corners are not cut out).</summary>
    public virtual bool IsHit(Vector2 screen) => rectTransform is { } rt && rt.ContainsScreenPoint(screen);

    /// <summary>Marks the look as changed; derived graphics call it from their setters.</summary>
    protected void MarkChanged() => Version++;

    /// <summary>Sets a field and marks the look changed when the value differs.</summary>
    protected bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        Version++;
        return true;
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Log.Error($"{GetType().Name} on '{name}' needs an object made with GameObject.Create<RectTransform>; it will not draw or take taps.");
    }
}
