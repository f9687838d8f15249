/*
 * Turns a roster entry into a tree of primitive meshes and returns it as a GunModel. Build looks
 * up the entry's family in a table of shape functions, makes one fresh Kit for the gun and runs
 * the function on it. The function places fixed parts under the kit's root and moving parts under
 * groups, and ends with Finish, which adds the muzzle and shell port points and records which
 * groups play magazine, slide and barrels. The kit also gathers the renderers of the parts, so
 * parts must be added through it and a kit must serve one model only.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Weapons.Models;

/// <summary>
/// Builds a gun's 3D model from primitives: receiver, barrel, magazine, stock, grip and sights, with the extras
/// that tell the families apart (a silencer, a pump fore-end, a scope, rotary barrels, a drum, a revolver's
/// cylinder). The same model serves the view model in the hands, the third-person figure and the shop's
/// turntable. Muzzle towards +Z, sizes in metres.
/// </summary>
public static class GunModelBuilder
{
    /// <summary>Model families the roster may name.</summary>
    public static IReadOnlyCollection<string> Families => Shapes.Keys;

    /// <summary>Builds gun <paramref name="gunIndex"/> of the game's roster under <paramref name="parent"/>.</summary>
    public static GunModel Build(GameObject parent, int gunIndex) => Build(parent, GunRoster.Default[gunIndex]);

    /// <summary>
    /// Fails with ArgumentException when the gun names an unknown family; the message lists the
    /// known ones, so a roster typo can be read straight from it.
    /// </summary>
    public static GunModel Build(GameObject parent, GunInfo gun)
    {
        // The lookup comes before the kit because the Kit constructor already creates the root
        // object under the parent. An unknown family therefore throws without leaving an empty
        // model in the scene.
        if (!Shapes.TryGetValue(gun.model, out var shape))
            throw new ArgumentException($"gun '{gun.name}' names the model '{gun.model}', which is not one of: {string.Join(", ", Families)}", nameof(gun));
        // The kit clones its materials for this gun, with the finish deciding only the Body
        // material. An unreadable finish does not throw here; it falls back to the palette's dark
        // colour.
        var kit = new Kit(parent, gun.name, gun.finish);
        return shape(kit);
    }

    /// <summary>
    /// A shape function must end with the kit's Finish, since that is what makes the GunModel it
    /// returns.
    /// </summary>
    private delegate GunModel Shape(Kit kit);

    /// <summary>
    /// Keys are the model names roster entries use, compared ordinally, so "Rifle" does not match
    /// "rifle". Families and the error text in Build read this table, so a new family needs only an
    /// entry here and its function.
    /// </summary>
    private static readonly Dictionary<string, Shape> Shapes = new(StringComparer.Ordinal)
    {
        ["pistol"] = k => Pistol(k, barrel: 0.19f, silencer: false, slideLength: 0.2f),
        ["silenced-pistol"] = k => Pistol(k, barrel: 0.18f, silencer: true, slideLength: 0.19f),
        ["revolver"] = Revolver,
        ["shotgun"] = k => Shotgun(k, auto: false),
        ["auto-shotgun"] = k => Shotgun(k, auto: true),
        ["rifle"] = k => Rifle(k, RifleKind.Assault),
        ["smg"] = k => Rifle(k, RifleKind.Smg),
        ["dmr"] = k => Rifle(k, RifleKind.Marksman),
        ["sniper"] = Sniper,
        ["lmg"] = Lmg,
        ["minigun"] = k => Rotary(k, heavy: false),
        ["hmg"] = k => Rotary(k, heavy: true),
        ["grenade"] = Grenade,
        ["knife"] = Knife,
        ["hands"] = Hands,
    };

    /// <summary>
    /// Picks the proportions, magazine, stock and sights inside Rifle. Assault has no arm of its
    /// own in the size switch there and takes the default one.
    /// </summary>
    private enum RifleKind { Assault, Smg, Marksman }

    /// <summary>
    /// The slide length sizes the slide and places the barrel crown, while the barrel length only
    /// sets where the muzzle or silencer begins. Changing one does not move the other, so keep them
    /// in step.
    /// </summary>
    private static GunModel Pistol(Kit k, float barrel, bool silencer, float slideLength)
    {
        k.Box("Frame", new(0f, -0.005f, 0.03f), new(0.03f, 0.03f, 0.17f), k.Body);
        // The group sits at the model's origin, so its children use the same coordinates as the
        // fixed parts. Only parts given this group as parent travel when the slide moves; the rest
        // hang from the root.
        var slide = k.Group("Slide", Vector3.Zero);
        k.Box("SlideTop", new(0f, 0.025f, 0.03f), new(0.032f, 0.035f, slideLength), k.Dark, slide);
        k.Box("Ejection", new(0.017f, 0.03f, 0.05f), new(0.004f, 0.015f, 0.04f), k.Metal, slide);
        // Four ribs 8 mm apart, at z -0.05 to -0.026. They are 2 mm wider than the slide and so
        // stand out 1 mm on each side; at equal width their faces would coincide with the slide's
        // and flicker.
        for (var i = 0; i < 4; i++)
            k.Box("Serration", new(0f, 0.027f, -0.05f + i * 0.008f), new(0.034f, 0.03f, 0.003f), k.Metal, slide);
        // -0.07 is the rear end of a 0.2 m slide centred at 0.03, so the crown lands at z 0.132,
        // just across the slide's front face at 0.13.
        k.Tube("BarrelCrown", new(0f, 0.022f, -0.07f + slideLength + 0.002f), 0.012f, 0.008f, k.Metal, slide);
        // At 8 mm high this box is under the 12 mm height Kit.Box asks for before it adds bright
        // edge strips, so it stays plain; the frame above is large enough to get them.
        k.Box("Rail", new(0f, -0.024f, 0.085f), new(0.022f, 0.008f, 0.05f), k.Dark);
        k.Box("Grip", new(0f, -0.07f, -0.035f), new(0.03f, 0.11f, 0.045f), k.Grip, rotation: new(-12f, 0f, 0f));
        k.Box("GripPanel", new(0f, -0.07f, -0.037f), new(0.033f, 0.08f, 0.032f), k.Metal, rotation: new(-12f, 0f, 0f));
        k.Box("Trigger", new(0f, -0.03f, 0.018f), new(0.006f, 0.016f, 0.006f), k.Metal);
        k.Box("Hammer", new(0f, 0.035f, -0.075f), new(0.01f, 0.014f, 0.01f), k.Metal, slide);
        k.Box("TriggerGuard", new(0f, -0.035f, 0.025f), new(0.008f, 0.025f, 0.05f), k.Dark);
        // Only the base plate is modelled, at the foot of the grip, about 0.13 m below the origin.
        // Its position is local to the group, so moving the group carries the plate along.
        var mag = k.Group("Magazine", new(0f, -0.07f, -0.032f));
        k.Box("MagBase", new(0f, -0.06f, 0f), new(0.028f, 0.012f, 0.04f), k.Dark, mag);
        k.Box("RearSight", new(0f, 0.047f, -0.055f), new(0.02f, 0.01f, 0.008f), k.Dark, slide);
        k.Box("FrontSight", new(0f, 0.047f, 0.12f), new(0.005f, 0.01f, 0.006f), k.Accent, slide);
        // The barrel is measured from z -0.07. The plain pistol gets -0.07 + 0.19 = 0.12; the
        // silenced one starts at 0.11, its silencer spans 0.11 to 0.26, and muzzleZ moves on to
        // 0.26.
        var muzzleZ = -0.07f + barrel;
        if (silencer)
        {
            k.Tube("Silencer", new(0f, 0.02f, muzzleZ + 0.075f), 0.034f, 0.15f, k.Dark);
            muzzleZ += 0.15f;
        }
        // The muzzle point lies 1 cm ahead of the front end, at z 0.13 plain or 0.27 silenced.
        // muzzleZ must include the silencer by now, as the overall length is taken from it too.
        return k.Finish(new(0f, 0.02f, muzzleZ + 0.01f), new(0.02f, 0.03f, 0.04f), mag, slide, null, sightHeight: 0.05f, length: muzzleZ + 0.1f);
    }

    private static GunModel Revolver(Kit k)
    {
        k.Box("Frame", new(0f, 0.01f, 0.02f), new(0.032f, 0.05f, 0.1f), k.Metal);
        k.Tube("Barrel", new(0f, 0.025f, 0.14f), 0.026f, 0.2f, k.Metal);
        k.Box("Rib", new(0f, 0.04f, 0.14f), new(0.012f, 0.008f, 0.2f), k.Dark);
        // The cylinder is handed to Finish in the magazine's place, so whatever moves a magazine
        // moves this. Its group sits on the drum's own axis, which lets it turn about Z without
        // wobbling.
        var cylinder = k.Group("Cylinder", new(0f, 0.015f, 0.03f));
        k.Tube("Drum", Vector3.Zero, 0.05f, 0.055f, k.Metal, cylinder);
        for (var i = 0; i < 6; i++)
        {
            // Six chambers 60 degrees apart on a 16 mm circle; i = 1 gives x 0.008, y 0.0139. Each
            // is 3 mm longer than the drum and shows as a dark disc 1.5 mm proud at both ends.
            var a = i * MathF.PI / 3f;
            k.Tube("Chamber", new(MathF.Cos(a) * 0.016f, MathF.Sin(a) * 0.016f, 0.0f), 0.01f, 0.058f, k.Dark, cylinder);
        }
        k.Box("Grip", new(0f, -0.05f, -0.05f), new(0.03f, 0.1f, 0.045f), k.Grip, rotation: new(-20f, 0f, 0f));
        k.Box("Hammer", new(0f, 0.045f, -0.035f), new(0.008f, 0.02f, 0.015f), k.Dark);
        k.Box("FrontSight", new(0f, 0.05f, 0.23f), new(0.005f, 0.012f, 0.01f), k.Accent);
        return k.Finish(new(0f, 0.025f, 0.245f), new(0.02f, 0.02f, 0.03f), cylinder, null, null, sightHeight: 0.055f, length: 0.33f);
    }

    /// <summary>
    /// Both kinds share the body and the pump group, which goes to Finish as the slide. Only the
    /// automatic has a magazine; for the other the model's Magazine is null, and callers must allow
    /// for that.
    /// </summary>
    private static GunModel Shotgun(Kit k, bool auto)
    {
        k.Box("Receiver", new(0f, 0f, 0f), new(0.045f, 0.07f, 0.2f), k.Body);
        k.Tube("Barrel", new(0f, 0.018f, 0.36f), 0.03f, 0.55f, k.Metal);
        k.Tube("Tube", new(0f, -0.015f, 0.3f), 0.028f, 0.42f, k.Dark);
        var slide = k.Group("Pump", new(0f, -0.015f, 0.27f));
        k.Box("Forend", Vector3.Zero, new(0.05f, 0.045f, 0.16f), k.Grip, slide);
        // Positions are local to the pump group, so the grooves run from -0.06 to 0.06 about the
        // fore-end's centre and slide with it.
        for (var i = 0; i < 5; i++) k.Box("Groove", new(0f, -0.023f, -0.06f + i * 0.03f), new(0.052f, 0.004f, 0.008f), k.Dark, slide);
        k.Box("Stock", new(0f, -0.03f, -0.24f), new(0.045f, 0.08f, 0.3f), k.Grip, rotation: new(-6f, 0f, 0f));
        k.Box("ButtPad", new(0f, -0.045f, -0.395f), new(0.048f, 0.1f, 0.02f), k.Dark);
        k.Box("Grip", new(0f, -0.06f, -0.07f), new(0.035f, 0.08f, 0.04f), k.Grip, rotation: new(-18f, 0f, 0f));
        k.Box("Bead", new(0f, 0.038f, 0.62f), new(0.008f, 0.008f, 0.008f), k.Accent);
        GameObject? mag = null;
        if (auto)
        {
            mag = k.Group("Magazine", new(0f, -0.06f, 0.04f));
            k.Box("Box", new(0f, -0.06f, 0f), new(0.04f, 0.13f, 0.08f), k.Dark, mag);
            k.Box("Rail", new(0f, 0.045f, 0.02f), new(0.03f, 0.012f, 0.18f), k.Dark);
            k.Box("Dot", new(0f, 0.065f, 0.0f), new(0.026f, 0.03f, 0.05f), k.Dark);
            // The sight body's front face is at z 0.025 and the lens spans 0.0245 to 0.0275, so
            // the glass shows instead of being buried in the box.
            k.Box("DotLens", new(0f, 0.068f, 0.026f), new(0.018f, 0.018f, 0.003f), k.Glass);
        }
        return k.Finish(new(0f, 0.018f, 0.64f), new(0.025f, 0.01f, 0.03f), mag, slide, null, sightHeight: 0.04f, length: 1.05f);
    }

    private static GunModel Rifle(Kit k, RifleKind kind)
    {
        // Barrel, receiver and stock lengths in metres. Nearly everything along Z below follows
        // from these three, so a variant is resized here.
        var (barrelLength, receiverLength, stockLength) = kind switch
        {
            RifleKind.Smg => (0.16f, 0.22f, 0.16f),
            RifleKind.Marksman => (0.5f, 0.3f, 0.28f),
            _ => (0.34f, 0.3f, 0.24f),
        };
        // The receiver is centred on the origin, so +front is where the barrel starts and -front
        // is where the stock starts.
        var front = receiverLength / 2f;
        k.Box("Receiver", new(0f, 0f, 0f), new(0.045f, 0.065f, receiverLength), k.Body);
        k.Box("UpperRail", new(0f, 0.04f, 0f), new(0.03f, 0.014f, receiverLength * 0.95f), k.Dark);
        // Centred at 35% of the barrel and 70% of it long, so it starts exactly at the receiver's
        // front and ends at 70% of the barrel, where the assault rifle's front post stands.
        k.Box("Handguard", new(0f, 0.005f, front + barrelLength * 0.35f), new(0.05f, 0.055f, barrelLength * 0.7f), k.Dark);
        k.Tube("Barrel", new(0f, 0.01f, front + barrelLength / 2f), 0.018f, barrelLength, k.Metal);
        k.Tube("Flash", new(0f, 0.01f, front + barrelLength + 0.02f), 0.026f, 0.05f, k.Dark);
        k.Box("Grip", new(0f, -0.065f, -0.05f), new(0.032f, 0.085f, 0.04f), k.Grip, rotation: new(-15f, 0f, 0f));
        var slide = k.Group("Bolt", Vector3.Zero);
        k.Box("Charging", new(0.026f, 0.015f, 0.03f), new(0.008f, 0.018f, 0.05f), k.Metal, slide);
        var mag = k.Group("Magazine", new(0f, -0.035f, 0.06f));
        if (kind == RifleKind.Smg)
            k.Box("Stick", new(0f, -0.08f, 0f), new(0.026f, 0.16f, 0.032f), k.Dark, mag);
        else
        {
            // A curved magazine from three staggered pieces.
            k.Box("MagTop", new(0f, -0.04f, 0f), new(0.03f, 0.08f, 0.06f), k.Dark, mag);
            // Each piece sits further forward (0, 0.012, 0.03) and tilts 12 degrees more than the
            // one above. Their heights overlap by 5 to 10 mm, which keeps gaps from opening at the
            // bends.
            k.Box("MagMid", new(0f, -0.1f, 0.012f), new(0.03f, 0.06f, 0.06f), k.Dark, mag, new(-12f, 0f, 0f));
            k.Box("MagEnd", new(0f, -0.145f, 0.03f), new(0.03f, 0.04f, 0.06f), k.Dark, mag, new(-24f, 0f, 0f));
        }
        if (kind == RifleKind.Smg)
        {
            k.Box("StockBar", new(0.018f, -0.005f, -front - stockLength / 2f), new(0.008f, 0.012f, stockLength), k.Metal);
            k.Box("StockBar2", new(-0.018f, -0.005f, -front - stockLength / 2f), new(0.008f, 0.012f, stockLength), k.Metal);
            k.Box("ButtPlate", new(0f, -0.02f, -front - stockLength), new(0.045f, 0.07f, 0.012f), k.Dark);
            k.Box("FrontSight", new(0f, 0.055f, front + barrelLength * 0.6f), new(0.008f, 0.025f, 0.01f), k.Dark);
            k.Box("RearSight", new(0f, 0.058f, -front + 0.02f), new(0.03f, 0.014f, 0.01f), k.Dark);
        }
        else
        {
            k.Box("Stock", new(0f, -0.015f, -front - stockLength / 2f), new(0.045f, 0.07f, stockLength), k.Grip);
            k.Box("Cheek", new(0f, 0.03f, -front - stockLength * 0.55f), new(0.04f, 0.02f, stockLength * 0.6f), k.Grip);
            k.Box("ButtPad", new(0f, -0.02f, -front - stockLength), new(0.048f, 0.1f, 0.02f), k.Dark);
        }
        if (kind == RifleKind.Assault)
        {
            // A carry-handle rear sight and a sharp front post.
            k.Box("CarryHandle", new(0f, 0.07f, -0.02f), new(0.02f, 0.025f, 0.15f), k.Dark);
            k.Box("FrontPost", new(0f, 0.06f, front + barrelLength * 0.7f), new(0.008f, 0.04f, 0.012f), k.Dark);
            k.Box("PostTip", new(0f, 0.082f, front + barrelLength * 0.7f), new(0.004f, 0.006f, 0.004f), k.Accent);
        }
        if (kind == RifleKind.Marksman)
        {
            k.Tube("Scope", new(0f, 0.085f, 0f), 0.04f, 0.26f, k.Dark);
            k.Tube("ScopeBell", new(0f, 0.085f, 0.14f), 0.05f, 0.05f, k.Dark);
            k.Box("Lens", new(0f, 0.085f, 0.166f), new(0.036f, 0.036f, 0.003f), k.Glass);
            k.Box("Mount", new(0f, 0.055f, 0f), new(0.02f, 0.03f, 0.1f), k.Metal);
        }
        // 0.045 is the front end of the flash hider, centred 0.02 past the barrel and 0.05 long.
        // The assault rifle gets 0.15 + 0.34 + 0.045 = 0.535, and an overall length of 0.535 +
        // 0.15 + 0.24 = 0.925.
        var muzzleZ = front + barrelLength + 0.045f;
        // Matches the sights built above: the scope's axis for the marksman, the top of the post
        // tip (0.082 + 0.003) for the assault rifle, the top of the rear sight (0.058 + 0.007) for
        // the SMG. Move those parts and this must follow.
        var sight = kind == RifleKind.Marksman ? 0.085f : kind == RifleKind.Smg ? 0.065f : 0.085f;
        return k.Finish(new(0f, 0.01f, muzzleZ), new(0.03f, 0.02f, 0.02f), mag, slide, null, sight, muzzleZ + front + stockLength,
            hasScope: kind == RifleKind.Marksman);
    }

    private static GunModel Sniper(Kit k)
    {
        k.Box("Receiver", new(0f, 0f, 0f), new(0.045f, 0.06f, 0.28f), k.Metal);
        k.Box("Stock", new(0f, -0.03f, 0.05f), new(0.055f, 0.07f, 0.5f), k.Body);
        k.Box("Butt", new(0f, -0.045f, -0.33f), new(0.05f, 0.12f, 0.22f), k.Body);
        k.Box("ButtPad", new(0f, -0.05f, -0.445f), new(0.052f, 0.13f, 0.015f), k.Dark);
        k.Box("Grip", new(0f, -0.08f, -0.15f), new(0.032f, 0.08f, 0.04f), k.Body, rotation: new(-20f, 0f, 0f));
        k.Tube("Barrel", new(0f, 0.01f, 0.52f), 0.024f, 0.72f, k.Metal);
        k.Tube("Brake", new(0f, 0.01f, 0.9f), 0.036f, 0.06f, k.Dark);
        // Body, handle and knob share one group, so the bolt moves as a piece. The group's pivot
        // is the model's origin, not the bolt's axis at y 0.02.
        var bolt = k.Group("Bolt", Vector3.Zero);
        k.Tube("BoltBody", new(0.0f, 0.02f, -0.05f), 0.02f, 0.1f, k.Metal, bolt);
        k.Box("BoltHandle", new(0.04f, 0.01f, -0.07f), new(0.05f, 0.01f, 0.01f), k.Metal, bolt);
        k.Box("BoltKnob", new(0.065f, 0.0f, -0.07f), new(0.018f, 0.018f, 0.018f), k.Dark, bolt);
        var mag = k.Group("Magazine", new(0f, -0.05f, 0.02f));
        k.Box("Box", new(0f, -0.035f, 0f), new(0.035f, 0.07f, 0.09f), k.Dark, mag);
        k.Tube("Scope", new(0f, 0.09f, 0.02f), 0.045f, 0.36f, k.Dark);
        k.Tube("ScopeFront", new(0f, 0.09f, 0.22f), 0.062f, 0.08f, k.Dark);
        k.Tube("ScopeBack", new(0f, 0.09f, -0.17f), 0.052f, 0.05f, k.Dark);
        k.Box("Lens", new(0f, 0.09f, 0.262f), new(0.046f, 0.046f, 0.003f), k.Glass);
        k.Box("Turret", new(0f, 0.125f, 0.02f), new(0.022f, 0.025f, 0.022f), k.Dark);
        k.Box("Ring1", new(0f, 0.055f, -0.06f), new(0.02f, 0.04f, 0.02f), k.Metal);
        k.Box("Ring2", new(0f, 0.055f, 0.1f), new(0.02f, 0.04f, 0.02f), k.Metal);
        k.Box("Bipod", new(0f, -0.075f, 0.35f), new(0.06f, 0.012f, 0.012f), k.Metal);
        // The sight height is the scope's axis, and the length runs from the back of the butt pad
        // at -0.4525 to the muzzle at 0.935, rounded.
        return k.Finish(new(0f, 0.01f, 0.935f), new(0.03f, 0.03f, -0.02f), mag, bolt, null, sightHeight: 0.09f, length: 1.39f, hasScope: true);
    }

    private static GunModel Lmg(Kit k)
    {
        k.Box("Receiver", new(0f, 0f, 0f), new(0.06f, 0.08f, 0.36f), k.Body);
        k.Box("FeedCover", new(0f, 0.05f, 0.02f), new(0.06f, 0.02f, 0.16f), k.Dark);
        k.Tube("Barrel", new(0f, 0.01f, 0.45f), 0.026f, 0.56f, k.Metal);
        k.Box("Shroud", new(0f, 0.01f, 0.3f), new(0.05f, 0.05f, 0.26f), k.Dark);
        // Vents are set on the +X side only, 5 cm apart, and stand 2.5 mm out of the shroud, whose
        // side face is at x 0.025.
        for (var i = 0; i < 5; i++) k.Box("Vent", new(0.026f, 0.01f, 0.2f + i * 0.05f), new(0.003f, 0.02f, 0.025f), k.Metal);
        k.Box("CarryHandle", new(0f, 0.07f, 0.28f), new(0.015f, 0.03f, 0.1f), k.Metal);
        k.Box("Stock", new(0f, -0.015f, -0.32f), new(0.05f, 0.08f, 0.28f), k.Body);
        k.Box("ButtPad", new(0f, -0.02f, -0.465f), new(0.052f, 0.11f, 0.02f), k.Dark);
        k.Box("Grip", new(0f, -0.075f, -0.1f), new(0.035f, 0.09f, 0.045f), k.Grip, rotation: new(-15f, 0f, 0f));
        // Hung on the -X side. The belt's local offset puts it at x -0.055 to -0.015, bridging
        // from the box into the receiver, whose side is at -0.03; both leave together when the
        // group moves.
        var mag = k.Group("Magazine", new(-0.055f, -0.03f, 0.04f));
        k.Box("Ammo Box", new(-0.02f, -0.05f, 0f), new(0.08f, 0.11f, 0.13f), k.Accent, mag);
        k.Box("Belt", new(0.02f, 0.02f, 0f), new(0.04f, 0.015f, 0.06f), k.Brass, mag);
        k.Box("BipodL", new(0.025f, -0.09f, 0.62f), new(0.01f, 0.14f, 0.01f), k.Metal, rotation: new(20f, 0f, 12f));
        k.Box("BipodR", new(-0.025f, -0.09f, 0.62f), new(0.01f, 0.14f, 0.01f), k.Metal, rotation: new(20f, 0f, -12f));
        k.Box("FrontSight", new(0f, 0.055f, 0.68f), new(0.008f, 0.04f, 0.01f), k.Dark);
        var slide = k.Group("Bolt", Vector3.Zero);
        k.Box("Charging", new(0.035f, 0.0f, 0.05f), new(0.012f, 0.015f, 0.04f), k.Metal, slide);
        return k.Finish(new(0f, 0.01f, 0.74f), new(0.035f, 0.02f, 0.05f), mag, slide, null, sightHeight: 0.075f, length: 1.22f);
    }

    /// <summary>
    /// The scale thickens the heavy gun by a fifth, but barrel length is chosen separately and some
    /// offsets and clamp widths stay unscaled, so changing the scale does not resize the model
    /// evenly.
    /// </summary>
    private static GunModel Rotary(Kit k, bool heavy)
    {
        var scale = heavy ? 1.2f : 1f;
        k.Box("Housing", new(0f, 0f, -0.05f), new Vector3(0.11f, 0.11f, 0.26f) * scale, k.Body);
        k.Box("Motor", new Vector3(0f, -0.075f, -0.1f) * scale, new Vector3(0.07f, 0.05f, 0.12f) * scale, k.Dark);
        k.Box("Handle", new Vector3(0f, 0.1f, -0.05f) * scale, new Vector3(0.02f, 0.02f, 0.22f) * scale, k.Metal);
        k.Box("HandlePostA", new Vector3(0f, 0.075f, -0.14f) * scale, new Vector3(0.018f, 0.05f, 0.018f) * scale, k.Metal);
        k.Box("HandlePostB", new Vector3(0f, 0.075f, 0.04f) * scale, new Vector3(0.018f, 0.05f, 0.018f) * scale, k.Metal);
        k.Box("RearGrip", new Vector3(0f, -0.07f, -0.2f) * scale, new Vector3(0.035f, 0.1f, 0.045f) * scale, k.Grip, rotation: new(-10f, 0f, 0f));
        // The group lies on the gun's centre line, so turning it about Z spins the ring of barrels
        // in place. An offset in X or Y would make them swing round instead.
        var barrels = k.Group("Barrels", new(0f, 0f, 0.08f * scale));
        var length = (heavy ? 0.7f : 0.55f);
        for (var i = 0; i < 6; i++)
        {
            // Six barrels 60 degrees apart, each centred at half its length so that the rear ends
            // meet the group's origin.
            var a = i * MathF.PI / 3f;
            k.Tube("Barrel", new(MathF.Cos(a) * 0.03f * scale, MathF.Sin(a) * 0.03f * scale, length / 2f), 0.018f * scale, length, k.Metal, barrels);
        }
        k.Tube("Clamp", new(0f, 0f, length * 0.5f), 0.1f * scale, 0.025f, k.Dark, barrels);
        k.Tube("MuzzleClamp", new(0f, 0f, length - 0.02f), 0.095f * scale, 0.02f, k.Dark, barrels);
        var mag = k.Group("Magazine", new(-0.085f * scale, -0.04f, -0.06f));
        k.Box("Ammo Box", new(-0.02f, -0.04f, 0f), new Vector3(0.09f, 0.12f, 0.16f) * scale, k.Accent, mag);
        k.Box("Chute", new(0.04f, 0.03f, 0f), new Vector3(0.05f, 0.02f, 0.05f) * scale, k.Brass, mag);
        // Group offset, barrel length and 1 cm clearance: 0.08 + 0.55 + 0.01 = 0.64 for the
        // minigun, 0.096 + 0.7 + 0.01 = 0.806 for the heavy one.
        var muzzleZ = 0.08f * scale + length + 0.01f;
        return k.Finish(new(0f, 0f, muzzleZ), new(0.07f * scale, 0.02f, -0.05f), mag, null, barrels, sightHeight: 0.13f * scale,
            length: muzzleZ + 0.2f * scale);
    }

    private static GunModel Grenade(Kit k)
    {
        var body = k.Group("Body", Vector3.Zero);
        k.Ball("Shell", Vector3.Zero, new(0.065f, 0.08f, 0.065f), k.Body, body);
        for (var i = 0; i < 3; i++) k.Tube("Band", new(0f, -0.02f + i * 0.02f, 0f), 0.067f, 0.006f, k.Dark, body, new(0f, 0f, 0f), alongY: true);
        k.Tube("Fuse", new(0f, 0.05f, 0f), 0.025f, 0.025f, k.Metal, body, alongY: true);
        k.Box("Spoon", new(0.014f, 0.035f, 0f), new(0.01f, 0.05f, 0.018f), k.Metal, body, new(0f, 0f, -15f));
        // The pin is a group of its own and goes to Finish as the magazine, so it can be moved or
        // hidden apart from the body.
        var pin = k.Group("Pin", new(-0.02f, 0.058f, 0f));
        k.Tube("Ring", Vector3.Zero, 0.022f, 0.004f, k.Metal, pin, alongY: false);
        return k.Finish(new(0f, 0.06f, 0f), new(0f, 0.06f, 0f), pin, null, null, sightHeight: 0.05f, length: 0.08f);
    }

    private static GunModel Knife(Kit k)
    {
        // The blade takes the slide's place in Finish, while guard and handle stay fixed to the
        // root. There is no magazine, and the muzzle point marks the blade's tip at z 0.21.
        var blade = k.Group("Blade", Vector3.Zero);
        k.Box("Edge", new(0f, 0f, 0.1f), new(0.004f, 0.03f, 0.17f), k.Metal, blade);
        k.Box("Spine", new(0f, 0.012f, 0.09f), new(0.007f, 0.008f, 0.15f), k.Dark, blade);
        k.Box("Tip", new(0f, 0.004f, 0.195f), new(0.004f, 0.02f, 0.03f), k.Metal, blade, new(35f, 0f, 0f));
        k.Box("Guard", new(0f, 0f, 0.01f), new(0.02f, 0.055f, 0.012f), k.Dark);
        k.Box("Handle", new(0f, -0.002f, -0.055f), new(0.024f, 0.032f, 0.11f), k.Grip);
        for (var i = 0; i < 4; i++) k.Box("Wrap", new(0f, -0.002f, -0.095f + i * 0.025f), new(0.026f, 0.034f, 0.006f), k.Dark);
        k.Box("Pommel", new(0f, -0.002f, -0.115f), new(0.028f, 0.036f, 0.014f), k.Metal);
        return k.Finish(new(0f, 0f, 0.21f), new(0f, 0f, 0f), null, blade, null, sightHeight: 0.03f, length: 0.33f);
    }

    private static GunModel Hands(Kit k)
    {
        // The empty hands carry nothing: two fists, raised a little.
        k.Box("FistL", new(-0.09f, 0f, 0f), new(0.05f, 0.05f, 0.07f), k.Skin);
        k.Box("FistR", new(0.09f, 0f, 0f), new(0.05f, 0.05f, 0.07f), k.Skin);
        // No moving groups, so Magazine, Slide and Barrels are all null. The muzzle and shell port
        // points still exist, so code reading them needs no special case for empty hands.
        return k.Finish(new(0f, 0f, 0.05f), Vector3.Zero, null, null, null, sightHeight: 0f, length: 0.1f);
    }
}
