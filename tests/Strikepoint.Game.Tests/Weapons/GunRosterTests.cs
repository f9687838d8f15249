/*
 * Guards the gun roster as data and the models built from it. The data tests run the checker on
 * the default roster, then on copies with one gun altered, and compare the reported problems with
 * the file, gun and field at fault. The parsing tests feed small JSON texts and check that the
 * exception points to the place. The model tests build guns by roster index under a bare holder
 * object and inspect their parts, sizes and materials without an engine. Many tests rely on fixed
 * roster positions, so reordering the guns means revising their indices.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.Weapons.Models;

namespace Strikepoint.Game.Tests.Weapons;

public class GunRosterTests
{
    private static GunRoster Real => GunRoster.Default;

    [Fact]
    public void TheGameRosterPassesTheChecker()
    {
        Assert.Empty(GunRosterChecker.Check(Real));
        // Count and positions are pinned because tests and constants refer to guns by index.
        Assert.Equal(15, Real.Count);
        Assert.Equal(3, Real.IndexOf("ScarL"));
        Assert.Equal(GunRoster.GrenadeIndex, Real.IndexOf(GunRoster.GrenadeName));
    }

    [Fact]
    public void ShopPricesClimbFromTheFreePistolAtAPaceMissionsCanKeepUpWith()
    {
        // About 1,000 coins a kill and 1,000 a mission: the first gun after the free one is a couple of levels away,
        // the dearest many levels, and each step costs more than the one before.
        Assert.Equal(0, Real[0].price);
        // The loop starts at 2 because gun 1's only lower neighbour is the free pistol; the range
        // below covers gun 1 itself.
        for (var i = 2; i < GunRoster.ShopGunCount; i++)
            Assert.True(Real[i].price > Real[i - 1].price, $"gun {i} costs {Real[i].price}, not more than gun {i - 1} ({Real[i - 1].price})");
        Assert.InRange(Real[1].price, 1000, 5000);
        Assert.InRange(Real[GunRoster.ShopGunCount - 1].price, 40000, 150000);
    }

    private static GunRoster With(int index, Func<GunInfo, GunInfo> change)
    {
        // The change is made in a copied list and wrapped in a new roster, so the shared default
        // stays as it was for the other tests.
        var guns = Real.Guns.ToList();
        guns[index] = change(guns[index]);
        return new GunRoster(guns);
    }

    /// <summary>
    /// Each row holds the fault to apply, the gun that gets it and the field the checker must name.
    /// The index matters for faults tied to one role, such as the rifle at 3, the grenade at 12,
    /// the knife at 13 and the hands at 14.
    /// </summary>
    public static TheoryData<string, int, string> Faults => new()
    {
        { "shop type", 2, "shopType" },
        { "bar above 1", 4, "stats.clipSize" },
        { "unknown model", 5, "model" },
        { "unknown sound", 6, "sound" },
        { "bad finish", 7, "finish" },
        { "zero fire rate", 8, "tuning.fireRate" },
        { "reload above magazine", 9, "tuning.bulletsToReload" },
        { "reserve above max", 10, "tuning.ammo" },
        { "free shop gun", 11, "price" },
        { "duplicate name", 1, "name" },
        { "rifle renamed", 3, "name" },
        { "grenade renamed", 12, "name" },
        { "knife not melee", 13, "tuning.meleeSwingDelay" },
        { "hands armed", 14, "tuning.unarmed" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsNamedByFileGunAndField(string fault, int index, string field)
    {
        // Limits are broken by the smallest step where they depend on the gun: bulletsToReload
        // becomes bulletsPerClip + 1 and ammo becomes maxAmmo + 1. An unlisted label throws, so a
        // misspelt row cannot pass unnoticed.
        var roster = With(index, g => fault switch
        {
            "shop type" => g with { shopType = "Shotgun" },
            "bar above 1" => g with { stats = g.stats with { clipSize = 1.5f } },
            "unknown model" => g with { model = "bazooka" },
            "unknown sound" => g with { sound = "pew" },
            "bad finish" => g with { finish = "olive" },
            "zero fire rate" => g with { tuning = g.tuning with { fireRate = 0f } },
            "reload above magazine" => g with { tuning = g.tuning with { bulletsToReload = g.tuning.bulletsPerClip + 1 } },
            "reserve above max" => g with { tuning = g.tuning with { ammo = g.tuning.maxAmmo + 1 } },
            "free shop gun" => g with { price = 0 },
            "duplicate name" => g with { name = Real[0].name },
            "rifle renamed" => g with { name = "Scar" },
            "grenade renamed" => g with { name = "Grenade" },
            "knife not melee" => g with { tuning = g.tuning with { meleeSwingDelay = 0f } },
            "hands armed" => g with { tuning = g.tuning with { unarmed = false } },
            _ => throw new ArgumentException(fault),
        });
        var problems = GunRosterChecker.Check(roster);
        // Exactly one problem is allowed, so a fault must not set off a second rule as well.
        var problem = Assert.Single(problems);
        // The name comes from the altered roster: a rifle renamed to Scar is reported as gun 3
        // 'Scar'. A duplicate is charged to the later gun, here gun 1.
        Assert.StartsWith($"guns.json, gun {index} '{roster[index].name}', {field}:", problem);
    }

    [Fact]
    public void AStoreWithoutAScopedSniperIsReported()
    {
        // Taking the scope off gun 5 is enough to trigger the report, so no other gun among the
        // first eight meets the rule.
        var roster = With(5, g => g with { tuning = g.tuning with { scope = false } });
        Assert.Contains(GunRosterChecker.Check(roster), p => p == "guns.json: the first 8 guns hold no sniper rifle with a scope");
    }

    [Theory]
    [InlineData("""{ "guns": [ { "name": "X", "tuning": { "fireRat": 0.1 } } ] }""", "$.guns[0].tuning.fireRat")]
    [InlineData("""{ "guns": [ { "name": "X", "tuning": { "fireMode": "rapid" } } ] }""", "$.guns[0].tuning.fireMode")]
    [InlineData("""{ "guns": [ { "name": "X", "price": "cheap" } ] }""", "$.guns[0].price")]
    public void AMalformedFileNamesTheFileAndThePlace(string json, string path)
    {
        var e = Assert.Throws<GunRosterException>(() => GunRoster.Parse(json, "guns.json"));
        // Only the start of the message is fixed: file name, then the JSON path down to the faulty
        // key. The first case shows that a misspelt key is refused, not ignored.
        Assert.StartsWith($"guns.json: at {path}", e.Message);
    }

    [Fact]
    public void AnEmptyRosterIsRefused()
    {
        var e = Assert.Throws<GunRosterException>(() => GunRoster.Parse("""{ "guns": [] }""", "guns.json"));
        Assert.Equal("guns.json: no guns listed", e.Message);
    }

    [Fact]
    public void EveryGunBuildsADistinctModelOfSeveralPartsWithItsMuzzleInFront()
    {
        var shapes = new HashSet<string>();
        for (var i = 0; i < Real.Count; i++)
        {
            var holder = new GameObject("Holder");
            var model = GunModelBuilder.Build(holder, i);
            Assert.Same(holder.Transform, model.Root.Transform.Parent);
            // The hands need only two parts; other entries need at least five.
            Assert.True(model.Renderers.Count >= (i == GunRoster.HandsIndex ? 2 : 5), $"gun {i} has {model.Renderers.Count} parts");
            if (i < GunRoster.ShopGunCount) Assert.True(model.Muzzle.LocalPosition.Z > 0.1f, $"gun {i}'s muzzle is not ahead of its grip");
            // Parts and their sizes make the silhouette; no two guns may share one.
            var signature = string.Join(";", model.Renderers.Select(r => $"{r.GameObject.Name}:{r.Transform.LocalScale}"));
            // Add returns false for a signature already in the set. Positions and colours are left
            // out of it, so two guns that differ only in those still fail.
            Assert.True(shapes.Add(signature), $"gun {i} looks like an earlier gun");
        }
    }

    [Fact]
    public void ShopGunsHaveAMagazineOrAMovingAction()
    {
        for (var i = 0; i < GunRoster.ShopGunCount; i++)
        {
            var model = GunModelBuilder.Build(new GameObject("Holder"), i);
            Assert.True(model.Magazine is not null || model.Slide is not null, $"gun {i} shows nothing moving on a reload");
            // The model must show a scope exactly when the gun's tuning has one, so the two have
            // to be changed together.
            Assert.Equal(Real[i].tuning.scope, model.HasScope);
            Assert.Contains(model.Renderers, r => r.Material.Shader == ShaderKind.Lit);
        }
    }

    /// <summary>
    /// Weighted brightness with the Rec. 709 factors, which add up to 1: a grey of 0.2 gives 0.2,
    /// while pure blue gives only 0.0722.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void ShopGunsReadAgainstADarkSceneWithLitEdgesAndNoBlackBlocks()
    {
        for (var i = 0; i < GunRoster.ShopGunCount; i++)
        {
            var model = GunModelBuilder.Build(new GameObject("Holder"), i);
            // Edge parts are recognised by their material name, so renaming that material breaks
            // both this count and the filter below.
            Assert.True(model.Renderers.Count(r => r.Material.Name == "gun edge") >= 2, $"gun {i} ({Real[i].name}) has no bright edges");
            // The biggest parts carry the silhouette: none of them may be so dark that the gun reads as one black shape.
            var big = model.Renderers.Where(r => r.Material.Name != "gun edge")
                .OrderByDescending(r => r.Transform.LocalScale.X * r.Transform.LocalScale.Y * r.Transform.LocalScale.Z).Take(3);
            foreach (var r in big)
                Assert.True(Luminance(r.Material.Color) >= 0.2f,
                    $"gun {i} ({Real[i].name}) part {r.GameObject.Name} is nearly black ({Luminance(r.Material.Color):F3})");
        }
    }
}
