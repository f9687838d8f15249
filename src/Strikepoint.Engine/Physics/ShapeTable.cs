/*
 * Stores one row per shape across four parallel arrays, where a shape's Slot is its row number in
 * all of them. Add appends a row and fills it through Update; Remove closes the gap and renumbers
 * the rows behind it. Bounds, layer and flags are copies, so Update must run again after a shape
 * changes, or readers such as TriggerTracker cull with old values.
 */
using System.Collections;
using Strikepoint.Engine.Physics.Geometry;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// The world's shapes with their bounds, layer bits and flags in parallel arrays, so culling a query walks
/// contiguous memory instead of touching every shape object. Keeps insertion order.
/// </summary>
internal sealed class ShapeTable : IReadOnlyList<PhysicsShape>
{
    public const byte EnabledFlag = 1;
    public const byte TriggerFlag = 2;

    private PhysicsShape[] _shapes = new PhysicsShape[64];
    private Aabb[] _bounds = new Aabb[64];
    private int[] _layerBits = new int[64];
    private byte[] _flags = new byte[64];
    private int _count;

    public int Count => _count;

    public PhysicsShape this[int index] => _shapes[index];

    /// <summary>
    /// A view of the current array: take it again after Add or Remove, since growth swaps the array
    /// and removal shifts rows.
    /// </summary>
    public ReadOnlySpan<Aabb> Bounds => _bounds.AsSpan(0, _count);

    public ReadOnlySpan<byte> Flags => _flags.AsSpan(0, _count);

    public byte FlagAt(int index) => _flags[index];

    public int LayerBitAt(int index) => _layerBits[index];

    public void Add(PhysicsShape shape)
    {
        if (_count == _shapes.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _shapes, size);
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _layerBits, size);
            Array.Resize(ref _flags, size);
        }
        // Slot and count must be set before Update, which ignores a shape whose row does not point
        // back to it.
        shape.Slot = _count;
        _shapes[_count++] = shape;
        Update(shape);
    }

    public void Remove(PhysicsShape shape)
    {
        int slot = shape.Slot;
        if (slot < 0 || slot >= _count || _shapes[slot] != shape) return;
        // Rows behind the gap: with 5 rows, removing slot 1 moves 3.
        int tail = _count - slot - 1;
        Array.Copy(_shapes, slot + 1, _shapes, slot, tail);
        Array.Copy(_bounds, slot + 1, _bounds, slot, tail);
        Array.Copy(_layerBits, slot + 1, _layerBits, slot, tail);
        Array.Copy(_flags, slot + 1, _flags, slot, tail);
        _count--;
        // Drops the leftover reference so the table does not keep a shape alive.
        _shapes[_count] = null!;
        for (int i = slot; i < _count; i++) _shapes[i].Slot = i;
        shape.Slot = -1;
    }

    /// <summary>Copies a shape's current bounds, layer and flags into its row.</summary>
    public void Update(PhysicsShape shape)
    {
        int slot = shape.Slot;
        if (slot < 0 || slot >= _count || _shapes[slot] != shape) return;
        _bounds[slot] = shape.Bounds;
        // Layer 3 gives 8, ready to be tested against a mask.
        _layerBits[slot] = 1 << shape.Layer;
        // An enabled trigger gives 3, a disabled one 2.
        _flags[slot] = (byte)((shape.Enabled ? EnabledFlag : 0) | (shape.IsTrigger ? TriggerFlag : 0));
    }

    public IEnumerator<PhysicsShape> GetEnumerator()
    {
        for (int i = 0; i < _count; i++) yield return _shapes[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
