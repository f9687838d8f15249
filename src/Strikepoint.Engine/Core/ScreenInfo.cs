namespace Strikepoint.Engine.Core;

/// <summary>The size of the surface the game draws to, in pixels; the window backend keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool CursorLocked { get; set; }

    /// <summary>
    /// Pixels at the top and bottom of the screen the UI keeps clear (a banner ad shows there): canvases lay
    /// themselves out in the band between, so nothing of the UI sits under a banner.
    /// </summary>
    public float SafeTop { get; set; }
    public float SafeBottom { get; set; }
    public bool CursorVisible { get; set; } = true;

    /// <summary>The game asks for a full-screen window; the window host follows it (and F11 flips it).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The game asks for the frame-time overlay; the window host follows it (and F3 flips it).</summary>
    public bool FrameOverlay { get; set; }

    /// <summary>Drawing quality the player chose: 0 shadows off, 1 low, 2 high, 3 automatic (the renderer decides).</summary>
    public int Quality { get; set; } = 2;
}
