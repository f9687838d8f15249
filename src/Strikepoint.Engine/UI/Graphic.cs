using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>Something drawn in a canvas: a colour, and whether it takes pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Hit by the pointer (and so blocks elements below it).</summary>
    public bool RaycastTarget = true;

    public UiRect? Rect => GetComponent<UiRect>();
}
