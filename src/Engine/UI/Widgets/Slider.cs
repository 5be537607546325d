/*
 * Keeps one number and turns it into anchor positions on two optional rects. Setting Value,
 * directly or through NormalizedValue, clamps it, redraws, then raises the event if the number
 * changed. The range, direction and rects are plain fields, so a change to one shows only when
 * UpdateVisuals next runs, as it does on creation and on each Value assignment.
 */
using System.Numerics;

namespace Engine;

/// <summary>Shows a value in a range by stretching a fill rect (and moving a handle). Display only: no input.</summary>
public class Slider : Component
{
    [Setting] float value;

    public float MinValue = 0;
    public float MaxValue = 1;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public UIRect? FillRect;
    public UIRect? HandleRect;
    public UIEvent<float> OnValueChanged = new();

    /// <summary>Clamped into [min, max] on set (rounded with whole numbers); NaN reads as the minimum.</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = Clamp(value);
            // An equal value still redraws, since the range or direction may have changed, but
            // fires no event.
            if (v == this.value) { UpdateVisuals(); return; }
            this.value = v;
            UpdateVisuals();
            OnValueChanged.Invoke(v, $"{owner?.Path} (Slider)");
        }
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = MinValue;
        // Ordered first because Math.Clamp throws when the lower bound exceeds the upper.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    protected internal override void OnCreate() => UpdateVisuals();

    /// <summary>Puts fill and handle where the value says.</summary>
    public void UpdateVisuals()
    {
        float t = Math.Clamp(NormalizedValue, 0, 1);
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect != null && FillRect.Owner.IsAlive())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Value 3 in 0 to 10 gives t = 0.3: the fill spans 0 to 0.3, or 0.7 to 1 when
            // reversed.
            if (reverse) min[axis] = 1 - t; else max[axis] = t;
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null && HandleRect.Owner.IsAlive())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = reverse ? 1 - t : t;
            min[axis] = at;
            max[axis] = at;
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }
}
