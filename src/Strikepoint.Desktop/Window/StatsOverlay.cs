using Raylib_cs;

namespace Strikepoint.Desktop.Window;

/// <summary>The F3 overlay: frame time (smoothed), frames per second, draw calls and UI items.</summary>
public sealed class StatsOverlay
{
    private double _smoothedMs = 16.7;
    private string _line = "";
    private int _refresh;

    public bool Visible { get; set; }

    public void Draw(double frameMs, int drawCalls, int uiItems, int meshes)
    {
        _smoothedMs += (frameMs - _smoothedMs) * 0.1;
        if (!Visible) return;
        // The text is rebuilt a few times a second, not every frame.
        if (_refresh-- <= 0 || _line.Length == 0)
        {
            _refresh = 15;
            _line = $"frame {_smoothedMs:0.00} ms  ({1000.0 / Math.Max(0.01, _smoothedMs):0} fps)   draw calls {drawCalls}   ui {uiItems}   meshes {meshes}";
        }
        Raylib.DrawRectangle(8, 8, Raylib.MeasureText(_line, 20) + 16, 32, new Color(0, 0, 0, 170));
        Raylib.DrawText(_line, 16, 14, 20, Color.RayWhite);
    }
}
