using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons.Models;

/// <summary>
/// A built gun model and the parts that move: the view model kicks the whole root, slides the
/// <see cref="Slide"/> back on each shot, drops the <see cref="Magazine"/> on a reload and spins the
/// <see cref="Barrels"/> of a rotary gun. Positions are metres in the model's frame, muzzle towards +Z.
/// </summary>
public sealed class GunModel
{
    public required GameObject Root { get; init; }
    /// <summary>Where the barrel ends: the flash, the shot origin and the roll pivot.</summary>
    public required Transform Muzzle { get; init; }
    /// <summary>Where spent cases leave the receiver.</summary>
    public required Transform ShellPort { get; init; }
    public GameObject? Magazine { get; init; }
    public GameObject? Slide { get; init; }
    public GameObject? Barrels { get; init; }
    /// <summary>Height of the line of sight above the model's origin (the eye rests here when aiming).</summary>
    public float SightHeight { get; init; }
    public bool HasScope { get; init; }
    /// <summary>Overall length from the back of the stock to the muzzle.</summary>
    public float Length { get; init; }
    /// <summary>Every part renderer, so a view can put them all on its own layer.</summary>
    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }
}
