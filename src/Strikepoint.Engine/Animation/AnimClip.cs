using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Animation;

/// <summary>What a track moves on its transform.</summary>
public enum AnimProperty
{
    /// <summary>Added to the bind position, in the parent's space.</summary>
    Position,
    /// <summary>Euler degrees turned on top of the bind rotation.</summary>
    Rotation,
    /// <summary>Multiplies the bind scale per axis (a curve value of (1, 1, 1) leaves it).</summary>
    Scale,
}

/// <summary>One transform's motion in a clip, as an offset from the pose it had when the track was bound.</summary>
public sealed class AnimTrack
{
    internal AnimTrack(Transform target, AnimProperty property, AnimCurve curve)
    {
        Target = target;
        Property = property;
        Curve = curve;
    }

    public Transform Target { get; }
    public AnimProperty Property { get; }
    public AnimCurve Curve { get; }
}

/// <summary>
/// A state of an animator and the procedural clip it plays: tracks of curves over normalised time, a length in
/// seconds (which a weapon may set from its own timings), whether it loops, and the state that follows it.
/// </summary>
public sealed class AnimState
{
    internal readonly List<AnimTrack> Tracks = new();

    internal AnimState(Animator owner, string name, float length, bool loop, string? next)
    {
        Owner = owner;
        Name = name;
        Length = length;
        Loop = loop;
        Next = next;
    }

    public Animator Owner { get; }
    public string Name { get; }
    /// <summary>Seconds the clip takes at speed 1; 0 or less makes it instant.</summary>
    public float Length { get; set; }
    public bool Loop { get; set; }
    /// <summary>The state entered when a clip that does not loop ends; null stays on its last pose.</summary>
    public string? Next { get; set; }
    public IReadOnlyList<AnimTrack> TrackList => Tracks;

    /// <summary>Adds a curve for <paramref name="target"/>; its present local pose becomes the track's bind pose.</summary>
    public AnimState Track(Transform target, AnimProperty property, AnimCurve curve)
    {
        Owner.Bind(target);
        Tracks.Add(new AnimTrack(target, property, curve));
        return this;
    }

    public AnimState Move(Transform target, AnimCurve curve) => Track(target, AnimProperty.Position, curve);
    public AnimState Turn(Transform target, AnimCurve curve) => Track(target, AnimProperty.Rotation, curve);
}
