/*
 * Keeps a clamped position and handle size, and turns them into handle anchors in UpdateVisuals.
 * Dragging goes through the Value setter, so it redraws and notifies just as an assignment does.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>A scrollbar: a handle of relative size at a position in [0, 1].</summary>
public sealed class Scrollbar : Selectable
{
    private float _value;
    private float _size = 0.2f;

    public UiRect? HandleRect;
    public bool Vertical = true;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            var v = MathUtil.Clamp01(value);
            // Setting the current value again raises no event.
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            ValueChanged?.Invoke(v);
        }
    }

    public float Size
    {
        get => _size;
        set
        {
            _size = MathUtil.Clamp01(value);
            UpdateVisuals();
        }
    }

    protected override void Start() => UpdateVisuals();

    internal override void OnDrag(float normalizedX, float normalizedY) => Value = Vertical ? normalizedY : normalizedX;

    private void UpdateVisuals()
    {
        if (HandleRect is null) return;
        // The handle travels only the space it leaves free: value 0.5 and size 0.2 give 0.4 to
        // 0.6, and value 1 ends exactly at 1.
        var start = _value * (1f - _size);
        HandleRect.AnchorMin = Vertical ? new(0f, start) : new(start, 0f);
        HandleRect.AnchorMax = Vertical ? new(1f, start + _size) : new(start + _size, 1f);
        HandleRect.SizeDelta = default;
        HandleRect.AnchoredPosition = default;
    }
}
