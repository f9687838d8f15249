using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Strikepoint.Desktop.Tests.Cli;
using Strikepoint.Game.Sandbox;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>
/// The sun's shadow on real pixels: the showcase's box on plain ground, drawn in a window, darkens
/// the ground where the sunlight through it lands and nowhere else, and only while shadows are on.
/// </summary>
[Collection(WindowCollection.Name)]
public class ShadowWindowTests
{
    private const int Width = 960;
    private const int Height = 540;
    private readonly VirtualDisplay _display;

    public ShadowWindowTests(VirtualDisplay display) => _display = display;

    /// <summary>Ground points: under the box's shadow (sunlight through the box's top centre), and two beside it, one on each side.</summary>
    private static (Vector3 Shadowed, Vector3 SunSide, Vector3 FarSide) GroundPoints()
    {
        var top = ShowcaseScene.ShadowBoxCenter + new Vector3(0f, 0.5f, 0f);
        var d = ShowcaseScene.ShadowSunDirection;
        var shadowed = top + d * (top.Y / -d.Y);
        return (shadowed, new Vector3(-shadowed.X, 0f, shadowed.Z), shadowed + new Vector3(1.3f, 0f, 0f));
    }

    private static Vector2 Project(Vector3 world)
    {
        var cam = new Strikepoint.Engine.Core.GameObject("camera");
        cam.Transform.Position = ShowcaseScene.ShadowCameraPosition;
        cam.Transform.LookAt(ShowcaseScene.ShadowCameraTarget);
        var local = Vector3.Transform(world - cam.Transform.Position, Quaternion.Inverse(cam.Transform.Rotation));
        var focal = Height / 2f / MathF.Tan(60f * MathF.PI / 360f);
        return new Vector2(Width / 2f + local.X / local.Z * focal, Height / 2f - local.Y / local.Z * focal);
    }

    private (double Shadowed, double SunSide, double FarSide) GroundBrightness(int quality)
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        using var dir = new TempDir();
        var shot = dir.File("shadow.png");
        using (var game = new GameProcess(_display.Display!, "--scene", ShowcaseScene.Name, "--data-dir", dir.File("data"), "--frames", "8",
                   "--set-string", $"{ShowcaseScene.ViewKey}=shadow", "--set-int", $"Settings_Quality={quality}",
                   "--width", $"{Width}", "--height", $"{Height}", "--screenshot", shot, "--report", dir.File("report.json")))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.Output);
        }
        using (var report = JsonDocument.Parse(File.ReadAllText(dir.File("report.json"))))
            Assert.Empty(report.RootElement.GetProperty("errors").EnumerateArray());
        var image = Raylib.LoadImage(shot);
        try
        {
            double Luma(Vector3 world)
            {
                // A small patch, so one texel of a soft edge cannot decide it.
                var p = Project(world);
                double sum = 0;
                for (var dy = -2; dy <= 2; dy++)
                for (var dx = -2; dx <= 2; dx++)
                {
                    var c = Raylib.GetImageColor(image, (int)p.X + dx, (int)p.Y + dy);
                    sum += 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                }
                return sum / 25;
            }
            var (shadowed, sunSide, farSide) = GroundPoints();
            return (Luma(shadowed), Luma(sunSide), Luma(farSide));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void The_box_darkens_the_ground_under_its_shadow_and_not_beside_it()
    {
        var (shadowed, sunSide, farSide) = GroundBrightness(quality: 2);
        Assert.True(shadowed < 0.7 * sunSide, $"shadowed ground {shadowed:0} is not darker than the sunlit ground {sunSide:0} beside the box");
        Assert.True(shadowed < 0.7 * farSide, $"shadowed ground {shadowed:0} is not darker than the sunlit ground {farSide:0} beyond the shadow");
        Assert.True(Math.Abs(sunSide - farSide) < 0.1 * sunSide, $"sunlit ground differs on the two sides: {sunSide:0} and {farSide:0}");
    }

    [SkippableFact]
    public void With_shadows_off_the_ground_under_the_box_is_as_bright_as_beside_it()
    {
        var (shadowed, sunSide, _) = GroundBrightness(quality: 0);
        Assert.True(Math.Abs(shadowed - sunSide) < 0.06 * sunSide, $"ground at {shadowed:0} and {sunSide:0} with shadows off");
    }
}
