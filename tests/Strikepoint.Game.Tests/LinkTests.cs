/*
 * Checks which links the menu hands to the desktop and which it refuses. Tests go through a button
 * or call OpenHyperLink by name, then read run.Links.Opened, which records the addresses.
 * WebLinks.TryParse is also tested directly for the rule on scheme and host.
 */
using Strikepoint.Engine.Logging;
using Strikepoint.Game.Platform;
using Strikepoint.Game.Tests.Support;

namespace Strikepoint.Game.Tests;

public class LinkTests
{
    [Theory]
    [InlineData("OpenHyperLink:Privacy", "https://strikepoint.example/privacy")]
    [InlineData("OpenHyperLink:Rate", "https://strikepoint.example/rate")]
    [InlineData("OpenHyperLink:More", "https://strikepoint.example/games")]
    [InlineData("OpenSniperGameLink", "https://strikepoint.example/games/sniper-ops")]
    public void Link_buttons_hand_their_address_to_the_desktop(string button, string url)
    {
        using var run = GameRun.AtMenu();
        run.Click(button);
        // Comparing the whole list also proves that one click opens one address, not two.
        Assert.Equal([new Uri(url)], run.Links.Opened);
    }

    [Fact]
    public void An_unknown_link_name_opens_nothing()
    {
        using var run = GameRun.AtMenu();
        run.Menu.OpenHyperLink("Terms");
        Assert.Empty(run.Links.Opened);
    }

    /// <summary>
    /// The last cases contain a usable address with a space, a line break or a dash around it: such
    /// text is refused, not trimmed into shape.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://strikepoint.example/file")]
    [InlineData("mailto:team@strikepoint.example")]
    [InlineData("")]
    [InlineData("strikepoint.example/privacy")]
    [InlineData(" https://strikepoint.example/")]
    [InlineData("https://strikepoint.example/\n--help")]
    [InlineData("-https://strikepoint.example/")]
    public void Anything_but_a_web_address_is_refused_with_a_log_line(string link)
    {
        using var run = GameRun.AtMenu();
        run.Menu.PrivacyPolicyLink = link;
        // Counted beforehand, so warnings logged while the menu started do not matter and the
        // refusal must add exactly one.
        var warnings = run.Engine.Log.Count(LogLevel.Warning);

        run.Menu.OpenHyperLink("Privacy");

        Assert.Empty(run.Links.Opened);
        Assert.Equal(warnings + 1, run.Engine.Log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("http://strikepoint.example/", true)]
    [InlineData("HTTPS://Strikepoint.Example/a?b=c", true)]
    [InlineData("https://", false)]
    [InlineData("data:text/html,hi", false)]
    public void Only_http_and_https_addresses_with_a_host_count_as_web_addresses(string text, bool accepted)
    {
        Assert.Equal(accepted, WebLinks.TryParse(text, out _));
    }
}
