namespace Strikepoint.Framework.Services.Ads;

/// <summary>Where a banner sits on screen: a corner, the top or bottom centre, or the centre.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
