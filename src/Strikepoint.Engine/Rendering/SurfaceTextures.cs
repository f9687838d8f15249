namespace Strikepoint.Engine.Rendering;

/// <summary>The surface patterns a backend knows how to paint; materials name one of these.</summary>
public static class SurfaceTextures
{
    public static readonly IReadOnlyList<string> Names =
    [
        "sand", "sandstone", "plaster", "concrete", "brick", "metal", "corrugated", "rust", "wood",
        "snow", "rock", "asphalt", "water", "mud", "chainlink", "glass", "marble", "cloth", "tiles",
    ];

    public static bool IsKnown(string name)
    {
        foreach (var n in Names)
            if (n == name) return true;
        return false;
    }
}
