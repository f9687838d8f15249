using Raylib_cs;
using Strikepoint.Engine.Input;

namespace Strikepoint.Desktop.Window;

/// <summary>The F1 overlay: every binding of the engine's one input table, what it does and its keys.</summary>
public sealed class ControlsOverlay
{
    private const int FontSize = 18;
    private const int LineHeight = 23;
    private readonly InputMap _map;
    private (string Action, string Keys)[] _lines = [];

    public ControlsOverlay(InputMap map) => _map = map;

    public bool Visible { get; private set; }

    public void Toggle()
    {
        Visible = !Visible;
        // Built when shown, so a table changed at run time is listed as it is now.
        if (Visible) _lines = [.. _map.Bindings()];
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        if (!Visible) return;
        var keysWidth = 0;
        var actionWidth = 0;
        foreach (var (action, keys) in _lines)
        {
            actionWidth = Math.Max(actionWidth, Raylib.MeasureText(action, FontSize));
            keysWidth = Math.Max(keysWidth, Raylib.MeasureText(keys, FontSize));
        }
        var width = actionWidth + keysWidth + 72;
        var height = (_lines.Length + 1) * LineHeight + 32;
        var x = Math.Max(8, (screenWidth - width) / 2);
        var y = Math.Max(8, (screenHeight - height) / 2);
        Raylib.DrawRectangle(x, y, width, height, new Color(0, 0, 0, 200));
        Raylib.DrawText("Controls (F1 to close)", x + 24, y + 16, FontSize, Color.Gold);
        for (var i = 0; i < _lines.Length; i++)
        {
            var lineY = y + 16 + (i + 1) * LineHeight;
            Raylib.DrawText(_lines[i].Keys, x + 24, lineY, FontSize, Color.RayWhite);
            Raylib.DrawText(_lines[i].Action, x + 48 + keysWidth, lineY, FontSize, Color.LightGray);
        }
    }
}
