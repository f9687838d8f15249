namespace Strikepoint.Engine.Physics;

/// <summary>
/// Which pairs of layers collide and raise trigger contacts. Symmetric; every pair collides until told otherwise.
/// Queries are not affected: they use their own layer masks.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] _collidesWith = new int[PhysicsLayers.Count];

    public LayerCollisionMatrix()
    {
        Array.Fill(_collidesWith, PhysicsLayers.AllMask);
    }

    /// <summary>Raised after any change so the world can drop contacts that are no longer allowed.</summary>
    internal event Action? Changed;

    public bool Collides(int layerA, int layerB) => (_collidesWith[layerA] & (1 << layerB)) != 0;

    /// <summary>The mask of layers that <paramref name="layer"/> collides with.</summary>
    public int MaskFor(int layer)
    {
        PhysicsLayers.Validate(layer);
        return _collidesWith[layer];
    }

    public void SetCollides(int layerA, int layerB, bool collide)
    {
        PhysicsLayers.Validate(layerA);
        PhysicsLayers.Validate(layerB);
        if (collide)
        {
            _collidesWith[layerA] |= 1 << layerB;
            _collidesWith[layerB] |= 1 << layerA;
        }
        else
        {
            _collidesWith[layerA] &= ~(1 << layerB);
            _collidesWith[layerB] &= ~(1 << layerA);
        }
        Changed?.Invoke();
    }
}
