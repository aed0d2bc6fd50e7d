using System.Numerics;

namespace Quillbrook.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> chosen by pressing or dragging along the
/// slider's rectangle. The fill is anchored from the start edge to the value and the handle's anchors sit at the
/// value, so both follow it whatever the slider's size. In a right-to-left layout a horizontal slider runs from
/// the right, as the mirrored fill and handle show it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValueField;
    float maxValueField = 1f;
    bool wholeNumbersField;
    float valueField;
    SliderDirection directionField;
    RectTransform? fillRectField;
    RectTransform? handleRectField;

    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, true); } }
    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, true); } }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers { get => wholeNumbersField; set { wholeNumbersField = value; Set(valueField, true); } }

    /// <summary>Kept within the range (and whole when asked); setting it notifies <see cref="onValueChanged"/> on a change.</summary>
    public float value { get => valueField; set => Set(value, true); }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => Mathf.InverseLerp(Low, High, valueField);
        set => Set(Mathf.Lerp(Low, High, value), true);
    }

    public SliderDirection direction { get => directionField; set { directionField = value; ShowValue(); } }

    /// <summary>Stretched from the start edge to the value.</summary>
    public RectTransform? fillRect { get => fillRectField; set { fillRectField = value; ShowValue(); } }

    /// <summary>Anchored at the value across the slider.</summary>
    public RectTransform? handleRect { get => handleRectField; set { handleRectField = value; ShowValue(); } }

    public UiEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>The pointer let go of the slider after pressing or dragging it.</summary>
    public UiEvent onRelease { get; private set; } = new();

    /// <summary>True while the pointer holds the slider: its value streams.</summary>
    public bool IsDragging => IsPressed;

    // A track that shrank under the finger would move the value away from it.
    public Slider() => pressedScale = 1f;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable) SetFromScreen(eventData.position);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        var wasPressed = IsPressed;
        base.OnPointerUp(eventData);
        if (wasPressed) onRelease.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable) SetFromScreen(eventData.position);
    }

    /// <summary>Sets the value from a pixel (origin bottom-left) along the slider's rectangle.</summary>
    public void SetFromScreen(Vector2 screen)
    {
        if (transform is not RectTransform rt) return;
        var r = rt.GetScreenRect();
        var vertical = directionField is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var length = vertical ? r.height : r.width;
        if (length <= 0f) return;
        var t = Mathf.Clamp01(vertical ? (screen.Y - r.yMin) / length : (screen.X - r.xMin) / length);
        if (directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        // A mirrored layout shows the fill from the right edge: the finger follows what it sees.
        if (!vertical && rt.IsMirrored) t = 1f - t;
        normalizedValue = t;
    }

    protected internal override void OnEnable() => ShowValue();

    float Low => MathF.Min(minValueField, maxValueField);
    float High => MathF.Max(minValueField, maxValueField);

    void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
        {
            Log.Warning($"{this}: value NaN ignored.");
            return;
        }
        var v = Math.Clamp(newValue, Low, High);
        if (wholeNumbersField) v = MathF.Round(v);
        // Rounding can step past a fractional end of the range.
        v = Math.Clamp(v, Low, High);
        if (v == valueField) { ShowValue(); return; }
        valueField = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
    }

    void ShowValue()
    {
        var n = normalizedValue;
        var along = directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - n : n;
        var vertical = directionField is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRectField is { IsDestroyed: false } fill)
        {
            // The fill spans from the start edge to the value's point.
            var from = reversed ? along : 0f;
            var to = reversed ? 1f : along;
            if (vertical) fill.SetAnchors(new Vector2(0f, from), new Vector2(1f, to));
            else fill.SetAnchors(new Vector2(from, 0f), new Vector2(to, 1f));
        }
        if (handleRectField is { IsDestroyed: false } handle)
        {
            if (vertical) handle.SetAnchors(new Vector2(0f, along), new Vector2(1f, along));
            else handle.SetAnchors(new Vector2(along, 0f), new Vector2(along, 1f));
        }
    }
}
