using System.Numerics;

namespace Strikepoint.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is its full size along the object's axes before scaling.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override ShapeGeometry Geometry(Vector3 scale) =>
        ShapeGeometry.Box(new Vector3(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z)) * 0.5f);
}
