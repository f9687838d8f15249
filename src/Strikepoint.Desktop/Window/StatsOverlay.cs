using Raylib_cs;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Window;

/// <summary>
/// The F3 overlay: frame time (smoothed), frames per second, draw calls, UI items, and the cost of
/// each pass (sun's shadow, world, effects, UI) with the quality in use.
/// </summary>
public sealed class StatsOverlay
{
    private double _smoothedMs = 16.7;
    private double _shadow, _world, _effects, _ui;
    private string _line = "";
    private string _passLine = "";
    private int _refresh;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(double frameMs, int drawCalls, int uiItems, int meshes, in PassTimes passes = default, RenderQuality quality = RenderQuality.High)
    {
        _smoothedMs += (frameMs - _smoothedMs) * 0.1;
        _shadow += (passes.Shadow - _shadow) * 0.1;
        _world += (passes.World - _world) * 0.1;
        _effects += (passes.Effects - _effects) * 0.1;
        _ui += (passes.Ui - _ui) * 0.1;
        if (!Visible) return;
        // The text is rebuilt a few times a second, not every frame.
        if (_refresh-- <= 0 || _line.Length == 0)
        {
            _refresh = 15;
            _line = $"frame {_smoothedMs:0.00} ms  ({1000.0 / Math.Max(0.01, _smoothedMs):0} fps)   draw calls {drawCalls}   ui {uiItems}   meshes {meshes}";
            _passLine = $"shadow {_shadow:0.00}   world {_world:0.00}   effects {_effects:0.00}   ui {_ui:0.00} ms   quality {quality}";
        }
        var width = Math.Max(Raylib.MeasureText(_line, 20), Raylib.MeasureText(_passLine, 20)) + 16;
        Raylib.DrawRectangle(8, 8, width, 58, new Color(0, 0, 0, 170));
        Raylib.DrawText(_line, 16, 14, 20, Color.RayWhite);
        Raylib.DrawText(_passLine, 16, 38, 20, Color.RayWhite);
    }
}
