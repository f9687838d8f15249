using System.ComponentModel;
using System.Diagnostics;
using Strikepoint.Game.Platform;

namespace Strikepoint.Desktop.Platform;

/// <summary>
/// Opens a web address with the desktop's opener program ("xdg-open", or "open" on macOS),
/// passing it as one argument: no shell ever sees the text, so nothing in it is interpreted.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(Uri url)
    {
        if (!WebLinks.IsWebAddress(url)) return false;
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
