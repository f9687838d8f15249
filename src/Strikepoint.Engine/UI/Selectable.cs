using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>Tints of an interactive element per state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(0.92f, 0.92f, 0.92f), new Color(0.75f, 0.75f, 0.75f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
}

/// <summary>An element the pointer can hover and press; it tints its target graphic by state.</summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public ColorBlock Colors = ColorBlock.Default;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>The tint the renderer multiplies the target graphic's colour by.</summary>
    public Color CurrentTint =>
        !Interactable ? Colors.Disabled : IsPressed ? Colors.Pressed : IsHovered ? Colors.Highlighted : Colors.Normal;

    /// <summary>Active in the hierarchy, enabled and interactable.</summary>
    public bool CanPress => IsActiveAndEnabled && Interactable && GameObject.ActiveInHierarchy;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    /// <summary>The pointer moved while this element is held (sliders follow it).</summary>
    internal virtual void OnDrag(float normalizedX, float normalizedY) { }
}
