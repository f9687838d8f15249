namespace Strikepoint.Desktop.Window;

/// <summary>
/// Raylib's own build saves "screenshotNNN.png" into the start-up working directory whenever F12
/// is pressed, numbered from 000 each run. Our F12 already saves into DATA_DIR/screenshots/, so
/// the stray copy is removed once the frame has ended (only one written since the press).
/// </summary>
public sealed class RaylibShotCleanup
{
    private readonly string _directory;
    private int _presses;

    /// <summary>Call before the window opens: Raylib remembers the working directory then.</summary>
    public RaylibShotCleanup(string workingDirectory) => _directory = workingDirectory;

    /// <summary>After the EndDrawing of a frame in which F12 was pressed.</summary>
    public void AfterF12Frame(DateTime pressedUtc)
    {
        var stray = Path.Combine(_directory, $"screenshot{_presses++:000}.png");
        try
        {
            if (File.Exists(stray) && File.GetLastWriteTimeUtc(stray) >= pressedUtc.AddSeconds(-1)) File.Delete(stray);
        }
        catch (IOException)
        {
            // Someone else holds it; leaving a stray file is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
