using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Framework.Player;
using Strikepoint.Game.Content.Ui;
using Strikepoint.Game.Weapons.Models;

namespace Strikepoint.Game.Weapons.Hud;

/// <summary>
/// The weapon's part of the HUD, added to the player's canvas: the crosshair's arms around the framework's centre
/// dot, the hit marker's strokes, the gun's name and icon above the ammunition figures, and the scope overlay.
/// </summary>
public static class WeaponHudBuilder
{
    public sealed record Parts(CrosshairView Crosshair, HitMarkerView HitMarker, GunReadout Readout, ScopeOverlay Scope);

    /// <summary>Canvas units between the readout and the screen's right and bottom edges.</summary>
    public const float ReadoutMargin = 40f;
    private const float ReadoutWidth = 300f;
    private const float AmmoFontSize = 44f;
    private const float AmmoHeight = 56f;
    private const float NameHeight = 40f;
    private static readonly Vector2 IconSize = new(220f, 64f);
    private const float AmmoBottom = ReadoutMargin;
    private const float NameBottom = AmmoBottom + AmmoHeight;
    private const float IconBottom = NameBottom + NameHeight + 4f;
    private const float CardPadding = 14f;
    private const float CardMargin = 36f;

    public static Parts Build(PlayerBuilder.Rig rig, GunRoster roster)
    {
        var hud = rig.Hud.GameObject;
        var shooter = rig.Shooter;
        var camera = rig.CameraRig.GetComponent<Camera>();

        // The crosshair: four arms with a dark outline, around a small dot.
        var cross = hud.Transform.Find("Crosshair")?.GameObject ?? Child(hud, "Crosshair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 4));
        cross.GetComponent<UiRect>()!.SizeDelta = new Vector2(3f, 3f);
        var graphics = new List<Graphic>();
        if (cross.GetComponent<Image>() is { } dot) { dot.Color = new Color(1f, 1f, 1f, 0.9f); graphics.Add(dot); }
        var outlines = new UiRect[4];
        var arms = new UiRect[4];
        for (var i = 0; i < 4; i++)
        {
            var o = Child(cross, "CrossOutline" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, 18));
            graphics.Add(Paint(o, new Color(0f, 0f, 0f, 0.55f)));
            outlines[i] = o.GetComponent<UiRect>()!;
        }
        for (var i = 0; i < 4; i++)
        {
            var a = Child(cross, "CrossArm" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3, 14));
            graphics.Add(Paint(a, new Color(1f, 1f, 1f, 0.92f)));
            arms[i] = a.GetComponent<UiRect>()!;
        }
        var crosshair = cross.AddComponent<CrosshairView>();
        crosshair.player = shooter;
        crosshair.camera = camera;
        crosshair.arms = arms;
        crosshair.outlines = outlines;
        crosshair.graphics = graphics.ToArray();

        // The hit marker: four short strokes at the corners of the aim point.
        var markerView = hud.AddComponent<HitMarkerView>();
        if (shooter.hitMarker is { } marker)
        {
            marker.Color = marker.Color with { A = 0f };
            var strokes = new List<Image>();
            foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                var s = Child(marker.GameObject, "Stroke", new Vector2(0.5f, 0.5f), new Vector2(x * 11f, y * 11f), new Vector2(7, 7));
                var img = Paint(s, new Color(1f, 0.25f, 0.2f, 0.95f));
                img.Enabled = false;
                strokes.Add(img);
            }
            markerView.marker = marker;
            markerView.strokes = strokes.ToArray();
        }

        // The gun's name and icon above the ammunition figures, stacked into the bottom-right corner and
        // right-aligned to it, so at any window shape they stay in the empty corner beside the gun in hand.
        foreach (var figures in new[] { shooter.ammoUiObj, shooter.ammoUiObjShadow })
        {
            if (figures is null) continue;
            var shadow = figures == shooter.ammoUiObjShadow ? new Vector2(3f, 3f) : Vector2.Zero;
            Corner(figures, AmmoBottom, shadow, new Vector2(ReadoutWidth, AmmoHeight));
            if (figures.GetComponent<Text>() is { } ammoText) { ammoText.Alignment = TextAnchor.MiddleRight; ammoText.FontSize = AmmoFontSize; }
        }
        // A card behind the stack, as behind the health and grenades, so the white figures and silhouette read
        // over a sunlit wall or a cloud; it goes under the figures in drawing order.
        var card = UiFactory.Panel(hud, "GunCard", UiPlace.Fill(), UiTheme.HudShade);
        card.RaycastTarget = false;
        // Its bottom and right edges line up with the health card's margins on the other side.
        var cardShift = ReadoutMargin - CardMargin;
        Corner(card.GameObject, CardMargin, new Vector2(cardShift, 0f), new Vector2(IconSize.X + CardPadding + cardShift, IconBottom + IconSize.Y + CardPadding - CardMargin));
        var firstFigure = new[] { shooter.ammoUiObj, shooter.ammoUiObjShadow }.Where(f => f is not null && f.Transform.Parent == hud.Transform).Select(f => f!.Transform.GetSiblingIndex()).DefaultIfEmpty(-1).Min();
        if (firstFigure >= 0) card.Transform.SetSiblingIndex(firstFigure);
        var nameObj = new GameObject("GunNameText", hud);
        Corner(nameObj, NameBottom, Vector2.Zero, new Vector2(ReadoutWidth, NameHeight));
        var name = nameObj.AddComponent<Text>();
        name.FontSize = 30f;
        name.Bold = true;
        name.Alignment = TextAnchor.MiddleRight;
        var iconRoot = new GameObject("GunImage", hud);
        Corner(iconRoot, IconBottom, Vector2.Zero, new Vector2(IconSize.X, IconSize.Y));
        var icons = new GameObject[roster.Count];
        for (var i = 0; i < roster.Count; i++) icons[i] = Icon(iconRoot, roster[i], IconSize);
        var readout = hud.AddComponent<GunReadout>();
        readout.inventory = rig.Inventory;
        readout.nameText = name;
        readout.icons = icons;
        readout.card = card.GameObject;

        // The scope: black outside a round glass, with fine cross hairs.
        var scope = Child(hud, "ScopeOverlay", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2600, 2600));
        var ring = Paint(scope, Color.Black);
        ring.Sprite = new Sprite("ScopeRing", SpriteShape.Ring) { Thickness = 0.62f };
        var lensRing = Child(scope, "Rim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1000));
        Paint(lensRing, new Color(0.05f, 0.05f, 0.05f, 1f)).Sprite = new Sprite("ScopeRim", SpriteShape.Ring) { Thickness = 0.04f };
        Paint(Child(scope, "HairH", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 2)), new Color(0f, 0f, 0f, 0.9f));
        Paint(Child(scope, "HairV", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2, 980)), new Color(0f, 0f, 0f, 0.9f));
        Paint(Child(scope, "PostL", new Vector2(0.5f, 0.5f), new Vector2(-330f, 0f), new Vector2(300, 8)), Color.Black);
        Paint(Child(scope, "PostR", new Vector2(0.5f, 0.5f), new Vector2(330f, 0f), new Vector2(300, 8)), Color.Black);
        Paint(Child(scope, "PostB", new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(8, 300)), Color.Black);
        Paint(Child(scope, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(5, 5)), new Color(0.9f, 0.1f, 0.1f, 1f)).Sprite = Sprite.Disc;
        foreach (var g in scope.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        scope.SetActive(false);
        var overlay = hud.AddComponent<ScopeOverlay>();
        overlay.player = shooter;
        overlay.overlay = scope;
        return new Parts(crosshair, markerView, readout, overlay);
    }

    /// <summary>The gun's side view in flat shapes: each part of its model as a rectangle, fitted into <paramref name="area"/>.</summary>
    private static GameObject Icon(GameObject parent, GunInfo gun, Vector2 area)
    {
        var root = Child(parent, gun.name + " Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, area);
        root.SetActive(false);
        if (gun.tuning.unarmed) return root;
        var temp = new GameObject("IconModel");
        var model = GunModelBuilder.Build(temp, gun);
        var toRoot = Matrix4x4.Invert(model.Root.Transform.LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        var boxes = new List<(float Z0, float Z1, float Y0, float Y1)>();
        foreach (var r in model.Renderers)
        {
            var m = r.Transform.LocalToWorldMatrix * toRoot;
            var half = r.Mesh == Mesh.Cylinder ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
            float z0 = float.MaxValue, z1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
            for (var c = 0; c < 8; c++)
            {
                var p = Vector3.Transform(new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z), m);
                z0 = MathF.Min(z0, p.Z); z1 = MathF.Max(z1, p.Z); y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            boxes.Add((z0, z1, y0, y1));
        }
        float minZ = boxes.Min(b => b.Z0), maxZ = boxes.Max(b => b.Z1), minY = boxes.Min(b => b.Y0), maxY = boxes.Max(b => b.Y1);
        var scale = MathF.Min(area.X / MathF.Max(0.01f, maxZ - minZ), area.Y / MathF.Max(0.01f, maxY - minY)) * 0.95f;
        var mid = new Vector2((minZ + maxZ) / 2f, (minY + maxY) / 2f);
        // The silhouette's own width, against the box's right edge like the texts under it.
        root.GetComponent<UiRect>()!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2((maxZ - minZ) * scale, area.Y));
        foreach (var b in boxes)
        {
            // Side view, muzzle to the right; screen y runs down.
            var centre = new Vector2(((b.Z0 + b.Z1) / 2f - mid.X) * scale, -((b.Y0 + b.Y1) / 2f - mid.Y) * scale);
            var size = new Vector2(MathF.Max(1.5f, (b.Z1 - b.Z0) * scale), MathF.Max(1.5f, (b.Y1 - b.Y0) * scale));
            Paint(Child(root, "Part", new Vector2(0.5f, 0.5f), centre, size), new Color(1f, 1f, 1f, 0.85f));
        }
        return root;
    }

    /// <summary>Places <paramref name="go"/> with its bottom-right corner <paramref name="bottom"/> units above the screen's bottom, a margin in from its right.</summary>
    private static void Corner(GameObject go, float bottom, Vector2 shift, Vector2 size)
    {
        var rect = go.GetComponent<UiRect>() ?? go.AddComponent<UiRect>();
        rect.Place(Vector2.One, new Vector2(-ReadoutMargin, -bottom) + shift, size);
    }

    private static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>().Place(anchor, offset, size);
        return go;
    }

    private static Image Paint(GameObject go, Color color)
    {
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }
}
