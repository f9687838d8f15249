using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Flow;

/// <summary>
/// An endless ground: when the player's trigger meets a patch's "Invisible" zone, the next patch is laid 24 units on
/// and the patch behind is removed.
/// </summary>
public sealed class NewPatchGeneration : Component
{
    public const string ZoneTag = "Invisible";
    public const float PatchLength = 24f;

    public GameObject? newPatch;
    public int count = 2;
    public GameObject? destoyable;

    protected override void OnTriggerEnter(Component other)
    {
        if (!other.GameObject.CompareTag(ZoneTag) || other is not Collider zone) return;
        zone.Enabled = false;
        var parent = zone.Transform.Parent;
        if (newPatch is not null)
        {
            // Counted from the row's start: the patches' parents lie on x = 0, each patch 24 units on along z.
            var at = new Vector3(zone.Transform.Position.X, 0f, (parent?.Position.X ?? 0f) + PatchLength * count);
            Instantiate(newPatch, at, Quaternion.Identity).SetActive(true);
        }
        count++;
        destoyable = parent?.GameObject;
        DestroyOld();
    }

    public void DestroyOld()
    {
        if (destoyable is not null) Destroy(destoyable);
        // A request, not a stop: a blocking full collection here would hitch the frame the player crosses into a patch.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
    }
}
