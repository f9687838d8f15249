namespace Strikepoint.Engine.Core;

/// <summary>The size of the surface the game draws to, in pixels; the window backend keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;
}
