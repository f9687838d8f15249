/*
 * Stores a local pose and the parent and child links, and derives each world value by walking up
 * the parents, so nothing needs refreshing when an ancestor moves. World setters convert back into
 * the parent's space and store only local values. SetParent is the route for live changes: it
 * tells the GameObject before and after it alters the links, so that scenes and activation follow.
 * ResetHierarchyForCopy, AttachCopiedChild and RemoveChildInternal edit the links without those
 * calls, for copying and destruction, where the caller does the rest.
 */
using System.Numerics;

namespace Strikepoint.Engine.Core;

public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of a scene object and its place in the hierarchy.
/// World values are computed from the parent chain on demand, which keeps them always right
/// and costs a few multiplications for the shallow trees a game uses.
/// </summary>
public sealed class Transform : Component
{
    private List<Transform> _children = new();
    private Transform? _parent;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;
    public Transform Root => _parent?.Root ?? this;

    /// <summary>Scale, then rotation, then translation; built in place rather than by multiplying three matrices.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(LocalRotation);
            var s = LocalScale;
            // Vectors are rows here, so scaling row 1 by X, row 2 by Y and row 3 by Z applies the
            // scale before the rotation.
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
            m.Translation = LocalPosition;
            return m;
        }
    }

    /// <summary>
    /// With row vectors the local matrix comes first and the parent's follows.
    /// </summary>
    public Matrix4x4 LocalToWorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale on an axis, gives the identity, so
    /// points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.LocalToWorldMatrix);
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        // In a quaternion product the right factor acts first: the local rotation, then the
        // parent's. The setter undoes the parent's rotation from the left to match.
        get => _parent is null ? LocalRotation : Quaternion.Normalize(_parent.Rotation * LocalRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>
    /// Multiplies scales axis by axis and ignores rotation, so it is only approximate when a
    /// rotated child sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => _parent is null ? LocalScale : LocalScale * _parent.LossyScale;

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(LocalRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Uses the rotation alone, so a direction keeps its length whatever the scale; TransformPoint
    /// applies scale and position as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var delta = MathUtil.Euler(eulerDegrees);
        // Delta on the right turns about the object's own axes; on the left, as below, it turns
        // about the world axes.
        if (space == Space.Self) LocalRotation = Quaternion.Normalize(LocalRotation * delta);
        else Rotation = Quaternion.Normalize(delta * Rotation);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }

    /// <summary>Re-parents; by default keeps the world pose, as moving an object in an editor does.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Climbs from the new parent; meeting this transform means the move would close a loop,
        // and every walk up the parents would then run forever. The check comes before any change,
        // so a refused move leaves the tree intact.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own child '{parent!.GameObject.Name}'.");

        // World values are read now because they depend on the old parent chain.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        // Must come before the links change: it records which nodes are active under the old
        // parent.
        GameObject.ChangeParent(_parent, parent);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides the parent's scale out: a world scale of 2 under a parent scale of 4 becomes
            // a local 0.5.
            LocalScale = new Vector3(Safe(scale.X, ps.X), Safe(scale.Y, ps.Y), Safe(scale.Z, ps.Z));
        }
        // Last, because it may wake components, which should see the final parent and pose.
        GameObject.AfterParentChanged();
    }

    /// <summary>
    /// With a parent scale near zero no local scale can restore the world one, so the value is kept
    /// instead of dividing into infinity.
    /// </summary>
    private static float Safe(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Finds a descendant by name, or by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part is matched against direct children only, so a plain name does not reach
        // grandchildren. The first match on a level is final: if two children are called "Arm" and
        // only the second holds "Hand", "Arm/Hand" returns null.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at the transform itself, so an object counts as its own child.
        for (var p = this; p is not null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// The place among the parent's children, or among the scene's roots for a root, or 0 for a
    /// detached root.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The count is taken after the removal: with three children, index 5 clamps to 2, which is
        // the end of the remaining two.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>A fresh copy starts with no place in any hierarchy.</summary>
    internal void ResetHierarchyForCopy()
    {
        // A new list is assigned rather than the old one cleared, because a shallow copy refers to
        // the original's list and clearing it would strip the original of its children.
        _children = new List<Transform>();
        _parent = null;
    }

    internal void AttachCopiedChild(Transform child)
    {
        // Leaves the local pose untouched and notifies nobody; the caller must register the child
        // if this tree is live.
        child._parent = this;
        _children.Add(child);
    }

    /// <summary>
    /// The child keeps its parent reference; only the parent's list changes.
    /// </summary>
    internal void RemoveChildInternal(Transform child) => _children.Remove(child);
}
