using System.Runtime.InteropServices;

namespace Strikepoint.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. Without a display, the window library crashes the process
/// inside window creation; checking first turns that into a message and exit code 2.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run under a desktop session or with --headless";

    /// <summary>Null when a window can be opened, else the message to print.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return NoDisplayMessage;
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"{NoDisplayMessage} (cannot connect to DISPLAY={display})";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot start either; setup.sh installs it.
            return $"{NoDisplayMessage} (the X11 library libX11.so.6 is missing: {e.Message})";
        }
    }

    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
}
