/*
 * Keeps a value within a range and mirrors it in the anchors of an optional fill and handle. A
 * drag sets NormalizedValue, which maps onto the range and goes through the Value setter, where
 * clamping, rounding, redrawing and notification happen.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>A slider: a value in a range, shown by a fill and a handle, dragged with the pointer.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public UiRect? FillRect;
    public UiRect? HandleRect;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, MaxValue);
            // Midpoints round to the even number, so 2.5 becomes 2.
            if (WholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            // Raised last, so handlers see the new value and updated visuals.
            ValueChanged?.Invoke(v);
        }
    }

    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero; 15 in a range of 10 to 20 gives 0.5.
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * MathUtil.Clamp01(value);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (loading a setting).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, MinValue, MaxValue);
        UpdateVisuals();
    }

    protected override void Start() => UpdateVisuals();

    internal override void OnDrag(float normalizedX, float normalizedY) => NormalizedValue = normalizedX;

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new(0f, 0f);
            FillRect.AnchorMax = new(t, 1f);
            FillRect.SizeDelta = default;
            FillRect.AnchoredPosition = default;
        }
        if (HandleRect is not null)
        {
            // Both anchors meet at t horizontally, and SizeDelta is left as it is, unlike the
            // fill's, which stretches from 0 to t.
            HandleRect.AnchorMin = new(t, 0f);
            HandleRect.AnchorMax = new(t, 1f);
            HandleRect.AnchoredPosition = default;
        }
    }
}
