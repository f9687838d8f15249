using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>A text label.</summary>
public sealed class Text : Graphic
{
    public string Value = "";
    /// <summary>Size in UI reference units.</summary>
    public float FontSize = 36f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;
    /// <summary>A soft drop shadow behind the glyphs, for legibility over busy backgrounds.</summary>
    public bool Shadow = true;

    public Text() => RaycastTarget = false;
}
