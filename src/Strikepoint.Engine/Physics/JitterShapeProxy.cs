using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Strikepoint.Engine.Physics.Geometry;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// The Jitter-side twin of a solid <see cref="PhysicsShape"/>: the shape's primitive at its offset in the body, with
/// a link back so contact filters can read layers and ignore lists. Immutable; a changed shape gets a new proxy.
/// </summary>
internal sealed class JitterShapeProxy : RigidBodyShape
{
    private readonly ConvexSupport _support;
    private readonly ShapeGeometry _geometry;
    private readonly JVector _offset;
    private readonly JQuaternion _rotation;
    private readonly Quaternion _localRotation;
    private readonly bool _rotated;

    public JitterShapeProxy(PhysicsShape shape)
    {
        Shape = shape;
        _geometry = shape.Geometry;
        _support = new ConvexSupport(_geometry);
        _offset = JitterConvert.ToJ(shape.LocalPosition);
        _localRotation = shape.LocalRotation;
        _rotation = JitterConvert.ToJ(_localRotation);
        _rotated = !_localRotation.IsIdentity;
    }

    public PhysicsShape Shape { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (!_rotated)
        {
            _support.SupportMap(direction, out result);
        }
        else
        {
            JVector local = JVector.ConjugatedTransform(direction, _rotation);
            _support.SupportMap(local, out JVector r);
            result = JVector.Transform(r, _rotation);
        }
        result += _offset;
    }

    public override void GetCenter(out JVector point) => point = _offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Quaternion bodyRotation = JitterConvert.ToNumerics(orientation);
        Vector3 center = JitterConvert.ToNumerics(position) + Vector3.Transform(JitterConvert.ToNumerics(_offset), bodyRotation);
        Aabb aabb = ShapeBounds.Of(_geometry, center, bodyRotation * _localRotation);
        box = new JBoundingBox(JitterConvert.ToJ(aabb.Min), JitterConvert.ToJ(aabb.Max));
    }

    /// <summary>Exact unit-density mass properties about the body origin (parallel axis applied).</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        float m = _geometry.Volume;
        mass = m;
        Vector3 diagonal = PrincipalInertia(_geometry, m);
        var r = Matrix4x4.CreateFromQuaternion(_localRotation);
        // I = R diag R^T, then shift by the offset d: I += m (|d|^2 E - d d^T).
        Vector3 d = JitterConvert.ToNumerics(_offset);
        float Element(int i, int j)
        {
            float sum = 0f;
            for (int k = 0; k < 3; k++) sum += Row(r, k, i) * Component(diagonal, k) * Row(r, k, j);
            float shift = (i == j ? d.LengthSquared() : 0f) - Component(d, i) * Component(d, j);
            return sum + m * shift;
        }
        inertia = new JSymmetricMatrix(Element(0, 0), Element(0, 1), Element(0, 2), Element(1, 1), Element(1, 2), Element(2, 2));
        com = _offset;
    }

    private static Vector3 PrincipalInertia(in ShapeGeometry g, float mass)
    {
        switch (g.Kind)
        {
            case ShapeKind.Box:
            {
                Vector3 h = g.HalfExtents;
                return mass / 3f * new Vector3(h.Y * h.Y + h.Z * h.Z, h.X * h.X + h.Z * h.Z, h.X * h.X + h.Y * h.Y);
            }
            case ShapeKind.Sphere:
                return new Vector3(0.4f * mass * g.Radius * g.Radius);
            default:
            {
                float r = g.Radius, length = 2f * g.HalfSegment;
                float cylinder = MathF.PI * r * r * length;
                float hemisphere = 2f / 3f * MathF.PI * r * r * r;
                float axial = cylinder * r * r / 2f + 2f * hemisphere * 0.4f * r * r;
                float side = cylinder * (length * length / 12f + r * r / 4f)
                             + 2f * hemisphere * (0.4f * r * r + length * length / 4f + 3f * length * r / 8f);
                return new Vector3(side, axial, side);
            }
        }
    }

    // Row k of the rotation, column i: with System.Numerics row vectors, M(k,i) maps local axis k onto world axis i.
    private static float Row(in Matrix4x4 m, int k, int i) => k switch
    {
        0 => i == 0 ? m.M11 : i == 1 ? m.M12 : m.M13,
        1 => i == 0 ? m.M21 : i == 1 ? m.M22 : m.M23,
        _ => i == 0 ? m.M31 : i == 1 ? m.M32 : m.M33,
    };

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
