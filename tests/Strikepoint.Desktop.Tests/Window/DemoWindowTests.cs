using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Strikepoint.Desktop.Tests.Cli;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>
/// The demo in a real window on an X display: what it draws (checked on the pixels of its
/// screenshot) and a real mouse click from the X server pressing its button.
/// </summary>
[Collection(WindowCollection.Name)]
public class DemoWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);
    private readonly VirtualDisplay _display;

    public DemoWindowTests(VirtualDisplay display) => _display = display;

    private string RequireDisplay()
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        return _display.Display!;
    }

    [SkippableFact]
    public void The_demo_screenshot_shows_the_sky_a_box_lit_in_two_shades_and_the_button()
    {
        var display = RequireDisplay();
        using var dir = new TempDir();
        var shot = dir.File("demo.png");
        using (var game = new GameProcess(display, "--scene", "Demo", "--data-dir", dir.File("data"), "--frames", "20",
                   "--width", $"{Width}", "--height", $"{Height}", "--screenshot", shot, "--report", dir.File("report.json")))
        {
            Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);
        }
        using var report = JsonDocument.Parse(File.ReadAllText(dir.File("report.json")));
        Assert.Equal(20, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Empty(report.RootElement.GetProperty("errors").EnumerateArray());
        Assert.True(report.RootElement.GetProperty("frameMs").GetProperty("p50").GetDouble() > 0);

        using var layout = new DemoLayout(Width, Height);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            Color At(Vector2 p) => Raylib.GetImageColor(image, (int)p.X, (int)p.Y);

            // Sky: blue at the top of the screen, right of the panel.
            var sky = At(new Vector2(Width * 0.75f, 8));
            Assert.True(sky.B > 150 && sky.B > sky.R + 40, $"sky pixel {sky}");

            // The box is orange; its two faces towards the camera are lit differently by the sun.
            var faces = layout.VisibleSideFaces("ShadeBox");
            Assert.Equal(2, faces.Count);
            var a = At(faces[0]);
            var b = At(faces[1]);
            foreach (var side in new[] { a, b })
                Assert.True(side.R > side.B + 30, $"box face pixel {side} is not the box's orange");
            Assert.True(Math.Abs(Luma(a) - Luma(b)) > 20, $"box faces {a} and {b} are not different shades");

            // The button: its orange face left of the caption.
            var button = layout.ScreenRectOf("CountPress");
            var face = At(new Vector2(button.X + button.Width * 0.08f, button.Y + button.Height / 2f));
            Assert.True(Near(face, 242, 140, 25, 30), $"button pixel {face}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void A_real_mouse_click_on_the_button_writes_the_press_to_the_store()
    {
        var display = RequireDisplay();
        Skip.If(Tools.Find("xdotool") is null, "Window click test skipped: xdotool is not installed.");
        using var dir = new TempDir();
        var data = dir.File("data");
        var report = dir.File("report.json");
        using var layout = new DemoLayout(Width, Height);
        var target = layout.ScreenRectOf("CountPress").Center;

        using var game = new GameProcess(display, "--scene", "Demo", "--data-dir", data, "--frames", "1000000",
            "--width", $"{Width}", "--height", $"{Height}", "--report", report);
        var log = Path.Combine(data, "logs", "engine.log");
        SharedFiles.WaitFor(() => SharedFiles.Read(log).Contains("Scene active: Demo"), "the demo scene to start");
        // The window is centred after it is created, so its position is only settled once the scene runs; moving
        // relative to the window resolves that position at the moment of the move.
        var window = Tools.Run(display, "xdotool", "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0].Trim();
        // A plain click: its press and release reach the window together, between two frames, as a touchpad tap's do.
        Tools.Run(display, "xdotool", "mousemove", "--sync", "--window", window, $"{(int)target.X}", $"{(int)target.Y}");
        Tools.Run(display, "xdotool", "click", "1");
        SharedFiles.WaitFor(() => SharedFiles.Read(log).Contains("Demo button pressed (1)"), "the click to press the button");

        game.Interrupt();
        Assert.True(game.WaitForExit(RunLimit) == 0, game.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(1, doc.RootElement.GetProperty("prefs").GetProperty("DemoPresses").GetInt32());
        Assert.Empty(doc.RootElement.GetProperty("errors").EnumerateArray());
    }

    private static double Luma(Color c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    private static bool Near(Color c, int r, int g, int b, int tolerance) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

}
