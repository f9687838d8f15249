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

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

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

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>An image: a colour over a sprite (or a plain rectangle), optionally filled part way.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Radial: 0 starts at the bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;

    /// <summary>Fraction shown when filled, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }
}
