namespace Strikepoint.Engine.Physics;

/// <summary>Layer numbers (0..31) and the bit masks built from them.</summary>
public static class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>A mask that selects every layer.</summary>
    public const int AllMask = ~0;

    /// <summary>The mask bit of one layer.</summary>
    public static int Mask(int layer)
    {
        Validate(layer);
        return 1 << layer;
    }

    /// <summary>The mask of two or more layers.</summary>
    public static int Mask(int first, int second, params ReadOnlySpan<int> more)
    {
        int mask = Mask(first) | Mask(second);
        foreach (int layer in more) mask |= Mask(layer);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    internal static void Validate(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
