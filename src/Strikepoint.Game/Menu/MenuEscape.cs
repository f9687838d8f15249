using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Menu;

/// <summary>
/// Esc in a menu: closes the top panel that is open, or steps back one panel; on the main panel it opens the
/// quit panel. Panels are tried in order, topmost first; nothing happens while the loading screen shows.
/// </summary>
public sealed class MenuEscape : Component
{
    private readonly List<(GameObject? Panel, Action Close)> _steps = new();

    /// <summary>Shown while a scene loads; Esc does nothing then.</summary>
    public GameObject? LoadingPanel;
    /// <summary>What Esc does when no listed panel is open.</summary>
    public Action? OnMainPanel;

    /// <summary>Adds a panel and how to close it; add the topmost first.</summary>
    public MenuEscape Then(GameObject? panel, Action close)
    {
        _steps.Add((panel, close));
        return this;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Escape();
    }

    /// <summary>What one press of Esc does.</summary>
    public void Escape()
    {
        if (LoadingPanel is { ActiveInHierarchy: true }) return;
        foreach (var (panel, close) in _steps)
        {
            if (panel is not { ActiveInHierarchy: true }) continue;
            close();
            return;
        }
        OnMainPanel?.Invoke();
    }
}
