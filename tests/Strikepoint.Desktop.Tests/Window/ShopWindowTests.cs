using Raylib_cs;
using Strikepoint.Desktop.Tests.Cli;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>The gun shop in a real window: the turntable's gun is drawn where the panels leave room for it.</summary>
[Collection(WindowCollection.Name)]
public class ShopWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private readonly VirtualDisplay _display;

    public ShopWindowTests(VirtualDisplay display) => _display = display;

    /// <summary>Pixels of the turntable's middle that are grey (the gun's lit steel and polymer, a little blue from the sky light) rather than the blue-black sky behind it.</summary>
    private static int GreyPixels(string shot)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            var grey = 0;
            for (var y = (int)(Height * 0.35f); y < Height * 0.68f; y += 2)
            for (var x = (int)(Width * 0.12f); x < Width * 0.55f; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (Math.Abs(c.R - c.B) < 24 && Math.Abs(c.G - c.B) < 24 && c.B < 200 && c.R > 60) grey++;
            }
            return grey;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableTheory]
    [InlineData("click OpenShop\nclick OpenGun:4\nwait 0.5\n", true)]
    [InlineData("click OpenShop\nclick OpenGun:4\nclick BackFromShop\nwait 0.5\n", false)]
    public void The_shop_draws_its_gun_on_the_turntable_and_leaving_puts_it_away(string steps, bool gunShown)
    {
        Skip.If(_display.Display is null, _display.SkipReason);
        using var dir = new TempDir();
        var script = dir.Write("shop.script", "wait 0.3\n" + steps);
        var shot = dir.File("shop.png");
        using (var game = new GameProcess(_display.Display!, "--scene", "Menu", "--data-dir", dir.File("data"), "--script", script,
                   "--width", $"{Width}", "--height", $"{Height}", "--screenshot", shot))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.Output);
        }
        var grey = GreyPixels(shot);
        if (gunShown) Assert.True(grey > 1200, $"only {grey} grey pixels where the gun turns");
        else Assert.True(grey < 700, $"{grey} grey pixels left after leaving the shop");
    }
}
