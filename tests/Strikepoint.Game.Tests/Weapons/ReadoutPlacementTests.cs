using System.Numerics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.Weapons.Hud;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The ammunition readout against the gun in hand, at the window shapes players use.</summary>
public class ReadoutPlacementTests
{
    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        // The handguns leave the corner free at every shape; the long guns, held out to the right, only on the
        // wider windows (at 4:3 their stocks reach the corner themselves).
        int[] handguns = [0, 1, 8];
        int[] longGuns = [2, GunRoster.ScarLIndex, 4, 7, 9];
        (int W, int H)[] sizes = [(1024, 768), (1920, 1080), (2560, 1080)];
        foreach (var gun in handguns)
            foreach (var (w, h) in sizes) data.Add(gun, w, h);
        foreach (var gun in longGuns)
            foreach (var (w, h) in sizes[1..]) data.Add(gun, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_readout_sits_in_the_bottom_right_corner_clear_of_the_gun_in_hand(int gun, int width, int height)
    {
        using var yard = WeaponYard.Start(gun);
        yard.Engine.Screen.Width = width;
        yard.Engine.Screen.Height = height;
        yard.Frames(2);
        var hud = yard.Rig.Hud.GameObject;
        var scale = yard.Rig.Hud.ScreenMapping(width, height).Scale;
        var margin = WeaponHudBuilder.ReadoutMargin * scale;

        var parts = new List<(string Name, RectF Rect)>();
        foreach (var name in new[] { "ammoUiObj", "GunNameText" })
        {
            var text = hud.Transform.Find(name)!.GetComponent<Text>()!;
            Assert.False(string.IsNullOrEmpty(text.Value), $"{name} is blank");
            var box = text.GetComponent<UiRect>()!.ScreenRect(width, height);
            // Right-aligned: the ink runs left from the box's right edge, about half an em a character (the HUD font draws these figures at 0.44 em).
            var ink = text.Value.Length * 0.5f * text.FontSize * scale;
            Assert.True(ink <= box.Width, $"{name} '{text.Value}' is wider than its box");
            parts.Add((name, new RectF(box.Right - ink, box.Y, ink, box.Height)));
        }
        var icon = yard.Rig.Hud.GetComponent<GunReadout>()!.icons[gun];
        Assert.True(icon.ActiveInHierarchy);
        foreach (var piece in icon.GetComponentsInChildren<Image>()) parts.Add(("icon", piece.GetComponent<UiRect>()!.ScreenRect(width, height)));

        var gunParts = ViewModelParts(yard);
        Assert.NotEmpty(gunParts);
        var eye = ViewModelEye(yard, width, height);
        foreach (var (name, r) in parts)
        {
            Assert.True(r.X >= width / 2f && r.Right <= width - margin + 0.5f && r.Bottom <= height - margin + 0.5f && r.Y >= height / 2f,
                $"{name} at {r} is not in the bottom-right corner of {width}x{height} inside the margin");
            // Every few pixels of the part, the ray through it from the eye must miss every piece of the gun and hands.
            for (var y = r.Y; y <= r.Bottom; y += 3f)
                for (var x = r.X; x <= r.Right; x += 3f)
                {
                    var (origin, direction) = eye(x, y);
                    foreach (var (what, toLocal) in gunParts)
                        Assert.False(HitsBox(origin, direction, toLocal, what),
                            $"{name} at {r} covers the view model's {what.Name} at ({x:0}, {y:0}) on {width}x{height}");
                }
        }
    }

    /// <summary>Each piece drawn in the first-person pass, with the matrix into its own space.</summary>
    private static List<(Mesh Mesh, Matrix4x4 ToLocal)> ViewModelParts(WeaponYard yard)
    {
        var list = new DrawList();
        yard.Engine.Rendering.Collect(list);
        var parts = new List<(Mesh, Matrix4x4)>();
        foreach (var draw in list.Meshes)
            if (draw.Layer == RenderLayer.ViewModel && !draw.Emissive && Matrix4x4.Invert(draw.World, out var inv)) parts.Add((draw.Mesh, inv));
        return parts;
    }

    /// <summary>The ray from the eye through a screen pixel, as the first-person pass projects.</summary>
    private static Func<float, float, (Vector3, Vector3)> ViewModelEye(WeaponYard yard, int width, int height)
    {
        var list = new DrawList();
        yard.Engine.Rendering.Collect(list);
        var camera = list.Camera!.Value;
        var f = 1f / MathF.Tan(camera.ViewModelFieldOfView * MathF.PI / 360f);
        var aspect = width / (float)height;
        return (x, y) =>
        {
            var local = new Vector3((x / width * 2f - 1f) * aspect / f, (1f - y / height * 2f) / f, 1f);
            return (camera.Position, Vector3.Transform(local, camera.Rotation));
        };
    }

    /// <summary>Whether the ray meets the piece's bounding box, in the piece's own space (slab test).</summary>
    private static bool HitsBox(Vector3 origin, Vector3 direction, Matrix4x4 toLocal, Mesh mesh)
    {
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var (min, max) = Bounds(mesh);
        float near = 0f, far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            var t0 = (lo - oa) / da;
            var t1 = (hi - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return false;
        }
        return true;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Mesh mesh)
    {
        if (mesh.Positions.Length > 0) return (mesh.Positions.Aggregate(Vector3.Min), mesh.Positions.Aggregate(Vector3.Max));
        var half = mesh == Mesh.Cylinder || mesh == Mesh.Capsule ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
        return (-half, half);
    }
}
