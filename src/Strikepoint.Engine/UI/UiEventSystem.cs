using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Routes the pointer to UI: hover, press, release-over-the-same-button clicks and slider drags.
/// Runs before the components' updates so a click is seen by the game in the same frame.
/// </summary>
public sealed class UiEventSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<UiDrawItem> _items = new();
    private Selectable? _hovered;
    private Selectable? _held;

    public UiEventSystem(Engine engine) => _engine = engine;

    /// <summary>The pointer is over a UI element that takes hits (a click there is not a shot).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>An interactable button is on screen: the host releases the cursor for it.</summary>
    public bool HasVisibleButtons { get; private set; }

    public void EarlyUpdate()
    {
        if (_engine.IsPaused) return;
        UiDrawList.Build(_engine, _items);
        var pointer = _engine.Input.PointerPosition;

        Selectable? hit = null;
        PointerOverUi = false;
        HasVisibleButtons = false;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!HasVisibleButtons && item.Graphic.GetComponent<Button>() is { CanPress: true }) HasVisibleButtons = true;
            if (PointerOverUi || !item.Graphic.RaycastTarget || !item.ScreenRect.Contains(pointer)) continue;
            PointerOverUi = true;
            hit = item.Graphic.GetComponentInParent<Selectable>();
            if (hit is { CanPress: false }) hit = null;
        }

        if (_hovered != hit)
        {
            if (_hovered is not null) _hovered.IsHovered = false;
            _hovered = hit;
            if (hit is not null) hit.IsHovered = true;
        }

        var input = _engine.Input;
        if (input.GetKeyDown(Key.Mouse0) && hit is not null)
        {
            _held = hit;
            hit.IsPressed = true;
        }
        if (_held is not null && input.GetKey(Key.Mouse0))
        {
            var rect = _held.GetComponent<UiRect>()?.ScreenRect(_engine.Screen.Width, _engine.Screen.Height);
            if (rect is { Width: > 0, Height: > 0 } r)
                _held.OnDrag(Math.Clamp((pointer.X - r.X) / r.Width, 0f, 1f), Math.Clamp(1f - (pointer.Y - r.Y) / r.Height, 0f, 1f));
        }
        if (input.GetKeyUp(Key.Mouse0) && _held is not null)
        {
            var released = _held;
            _held = null;
            released.IsPressed = false;
            if (released == hit && released is Button button) button.Press();
        }
    }

    /// <summary>Where a UI element's centre is on screen (for tools that click real pixels).</summary>
    public Vector2 ScreenCenterOf(UiRect rect) => rect.ScreenRect(_engine.Screen.Width, _engine.Screen.Height).Center;
}
