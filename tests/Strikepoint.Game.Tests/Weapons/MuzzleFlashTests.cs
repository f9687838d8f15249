using System.Numerics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The first-person flash as the player sees it: from behind the gun, along the barrel.</summary>
public class MuzzleFlashTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(GunRoster.ScarLIndex)]
    public void A_shot_shows_a_bright_star_at_the_muzzle_tip_not_an_even_disc(int gun)
    {
        using var yard = WeaponYard.Start(gun);
        var weapon = yard.Weapon(gun);
        var flashes = weapon.FlashCount;
        yard.Input.firePress = true;
        yard.Input.fireHold = true;
        yard.Until(() => weapon.FlashCount > flashes, 30);
        yard.Input.firePress = false;
        yard.Input.fireHold = false;

        var renderer = weapon.FPmuzzleRenderer!;
        Assert.True(renderer.Visible);
        var mesh = renderer.Mesh!;
        Assert.NotEmpty(mesh.Positions);

        // Seen end-on, across the barrel (the flash's X and Y): how far it reaches in each of 36 directions.
        var reach = new float[36];
        var longest = mesh.Positions.Max(p => new Vector2(p.X, p.Y).Length());
        foreach (var p in mesh.Positions)
        {
            var r = new Vector2(p.X, p.Y).Length();
            if (r < 1e-4f) continue;
            var bin = (int)((MathF.Atan2(p.Y, p.X) + MathF.PI) / (2f * MathF.PI) * reach.Length) % reach.Length;
            reach[bin] = MathF.Max(reach[bin], r);
        }
        var far = reach.Count(r => r >= longest * 0.5f);
        Assert.InRange(far, 4, reach.Length / 2);

        // The heart is the brightest part, the tips the dimmest.
        float Glow(int i) => (mesh.Colors[i].R + mesh.Colors[i].G + mesh.Colors[i].B) * mesh.Colors[i].A;
        var brightest = Enumerable.Range(0, mesh.Positions.Length).MaxBy(Glow);
        Assert.True(new Vector2(mesh.Positions[brightest].X, mesh.Positions[brightest].Y).Length() <= longest * 0.1f);
        var tip = Enumerable.Range(0, mesh.Positions.Length).MaxBy(i => new Vector2(mesh.Positions[i].X, mesh.Positions[i].Y).Length());
        Assert.True(Glow(tip) < Glow(brightest) * 0.25f);

        // It sits on the muzzle's tip, on the barrel's line, facing out of the barrel.
        var muzzle = weapon.muzzleFlash!.Parent!;
        var offset = renderer.Transform.Position - muzzle.Position;
        var along = Vector3.Dot(offset, muzzle.Forward);
        Assert.InRange(along, 0f, 0.01f);
        Assert.True((offset - muzzle.Forward * along).Length() < 0.002f, $"the flash is {offset} off the muzzle");
        Assert.True(Vector3.Dot(renderer.Transform.Forward, muzzle.Forward) > 0.99f);
        Assert.Equal(RenderLayer.ViewModel, renderer.RenderLayer);
    }
}
