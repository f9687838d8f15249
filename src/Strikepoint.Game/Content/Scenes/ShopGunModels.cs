using Strikepoint.Engine.Core;
using Strikepoint.Game.Weapons.Models;

namespace Strikepoint.Game.Content.Scenes;

/// <summary>The turntable's model of a shop gun: the roster's own model, centred on its holder.</summary>
internal static class ShopGunModels
{
    public static void Build(GameObject holder, int gun)
    {
        var model = GunModelBuilder.Build(holder, gun);
        // The model's origin sits at the grip; shift it so the turntable turns about its middle.
        model.Root.Transform.LocalPosition = new System.Numerics.Vector3(0f, -model.SightHeight * 0.5f, -model.Length * 0.3f);
    }
}
