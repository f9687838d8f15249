using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Strikepoint.Desktop.Tests.Cli;
using Strikepoint.Game.Sandbox;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>
/// A screenshot of one of the showcase's still views, drawn in a real window, and its brightness at points of the
/// world seen through the view's fixed camera.
/// </summary>
internal sealed class ShowcaseShot : IDisposable
{
    public const int Width = 960;
    public const int Height = 540;
    private const float FieldOfView = 60f;

    private readonly Image _image;
    private readonly Vector3 _cameraPosition;
    private readonly Quaternion _cameraRotation;

    private ShowcaseShot(Image image, Vector3 cameraPosition, Vector3 cameraTarget)
    {
        _image = image;
        _cameraPosition = cameraPosition;
        var cam = new Strikepoint.Engine.Core.GameObject("camera");
        cam.Transform.Position = cameraPosition;
        cam.Transform.LookAt(cameraTarget);
        _cameraRotation = cam.Transform.Rotation;
    }

    /// <summary>Runs the showcase's <paramref name="view"/> for a few frames at the given quality and keeps its last frame.</summary>
    public static ShowcaseShot Take(string display, string view, int quality, Vector3 cameraPosition, Vector3 cameraTarget, int distance = 0)
    {
        using var dir = new TempDir();
        var shot = dir.File($"{view}.png");
        using (var game = new GameProcess(display, "--scene", ShowcaseScene.Name, "--data-dir", dir.File("data"), "--frames", "8",
                   "--set-string", $"{ShowcaseScene.ViewKey}={view}", "--set-int", $"Settings_Quality={quality}",
                   "--set-int", $"{ShowcaseScene.DistanceKey}={distance}",
                   "--width", $"{Width}", "--height", $"{Height}", "--screenshot", shot, "--report", dir.File("report.json")))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.Output);
        }
        using (var report = JsonDocument.Parse(File.ReadAllText(dir.File("report.json"))))
            Assert.Empty(report.RootElement.GetProperty("errors").EnumerateArray());
        return new ShowcaseShot(Raylib.LoadImage(shot), cameraPosition, cameraTarget);
    }

    /// <summary>Where a world point lands on the screen.</summary>
    public Vector2 Project(Vector3 world)
    {
        var local = Vector3.Transform(world - _cameraPosition, Quaternion.Inverse(_cameraRotation));
        var focal = Height / 2f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector2(Width / 2f + local.X / local.Z * focal, Height / 2f - local.Y / local.Z * focal);
    }

    /// <summary>Mean luma (0 to 255) of a 5x5 patch around a world point, so one texel of an edge cannot decide it.</summary>
    public double Luma(Vector3 world)
    {
        var p = Project(world);
        double sum = 0;
        for (var dy = -2; dy <= 2; dy++)
        for (var dx = -2; dx <= 2; dx++)
        {
            var c = Raylib.GetImageColor(_image, (int)p.X + dx, (int)p.Y + dy);
            sum += 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
        }
        return sum / 25;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
