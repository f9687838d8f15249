using Strikepoint.Engine.Logging;

namespace Strikepoint.Game.Platform;

/// <summary>Which links the game may open: absolute http and https addresses with a host, nothing else.</summary>
public static class WebLinks
{
    public static bool IsWebAddress(Uri url) =>
        url.IsAbsoluteUri && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps) && url.Host.Length > 0;

    public static bool TryParse(string? text, out Uri url)
    {
        url = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Trim() != text) return false;
        foreach (var ch in text)
            if (char.IsControl(ch)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || !IsWebAddress(parsed)) return false;
        url = parsed;
        return true;
    }

    /// <summary>Opens <paramref name="text"/> if it is a web address; refuses anything else with a log line.</summary>
    public static bool Open(string? text, IUrlOpener opener, EngineLog log)
    {
        if (!TryParse(text, out var url))
        {
            log.Warning($"Link refused: '{text}' is not an http or https address");
            return false;
        }
        if (opener.Open(url)) return true;
        log.Warning($"Link not opened: no desktop opener for '{url.AbsoluteUri}'");
        return false;
    }
}
