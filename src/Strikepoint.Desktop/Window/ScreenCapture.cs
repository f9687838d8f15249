using Raylib_cs;

namespace Strikepoint.Desktop.Window;

/// <summary>
/// Saves what has been drawn this frame as a PNG. Reads the back buffer before the swap and writes
/// the file itself, because Raylib's own screenshot call drops the directory of its path.
/// </summary>
public static class ScreenCapture
{
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write the screenshot '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name under DATA_DIR/screenshots/ (F12).</summary>
    public static string NextPath(string dataDir) =>
        Path.Combine(dataDir, "screenshots", $"strikepoint-{Strikepoint.Engine.Time.SystemClock.Machine.GetLocalNow():yyyyMMdd-HHmmss-fff}.png");
}
