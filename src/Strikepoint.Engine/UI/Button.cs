using System.Reflection;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

/// <summary>
/// One operation bound to a button: a component's public method by name with no argument or
/// one int or string argument (as scene data stores it), or a plain action.
/// </summary>
public sealed class ButtonBinding
{
    public Component? Target { get; init; }
    public string Method { get; init; } = "";
    public object? Argument { get; init; }
    public Action? Action { get; init; }

    /// <summary>The bound method, found once when bound.</summary>
    internal MethodInfo? Info { get; init; }

    /// <summary>The name scripts use for a button bound to this: "Method" or "Method:Argument".</summary>
    public string DisplayName => Argument is null ? Method : $"{Method}:{Argument}";
}

/// <summary>The operations a button runs when pressed, in the order they were bound.</summary>
public sealed class ButtonClickedEvent : IRemappable
{
    private readonly List<ButtonBinding> _bindings = new();

    public IReadOnlyList<ButtonBinding> Bindings => _bindings;

    public ButtonClickedEvent Add(Component target, string method) => Bind(target, method, null);
    public ButtonClickedEvent Add(Component target, string method, int argument) => Bind(target, method, argument);
    public ButtonClickedEvent Add(Component target, string method, string argument) => Bind(target, method, argument);

    public ButtonClickedEvent Add(Action action, string name)
    {
        _bindings.Add(new ButtonBinding { Action = action, Method = name });
        return this;
    }

    public void Clear() => _bindings.Clear();

    private ButtonClickedEvent Bind(Component target, string method, object? argument)
    {
        var info = NamedMethods.FindBindable(target.GetType(), method, argument?.GetType());
        _bindings.Add(new ButtonBinding { Target = target, Method = method, Argument = argument, Info = info });
        return this;
    }

    /// <summary>Runs each binding; one that throws is logged and the rest still run.</summary>
    internal void Invoke(Logging.EngineLog log, string buttonName)
    {
        foreach (var b in _bindings.ToArray())
        {
            try
            {
                if (b.Action is not null) { b.Action(); continue; }
                if (b.Target is null || b.Target.IsDestroyed) continue;
                NamedMethods.Call(b.Info!, b.Target, b.Argument);
            }
            catch (Exception e)
            {
                log.Exception(e, $"Exception in button '{buttonName}' binding {b.DisplayName}");
            }
        }
    }

    public object CopyRemapped(IReferenceMap map)
    {
        var copy = new ButtonClickedEvent();
        foreach (var b in _bindings)
            copy._bindings.Add(new ButtonBinding { Target = b.Target is null ? null : map.Map(b.Target), Method = b.Method, Argument = b.Argument, Action = b.Action, Info = b.Info });
        return copy;
    }
}

/// <summary>A button: pressing it (pointer up over it, or a script's click) runs its bindings.</summary>
public sealed class Button : Selectable
{
    public ButtonClickedEvent OnClick = new();

    /// <summary>Raised on every successful press, before the bindings run (click sounds, tests).</summary>
    public event Action<Button>? Pressed;

    /// <summary>Presses the button if it is active and interactable; returns whether it was pressed.</summary>
    public bool Press()
    {
        if (!CanPress) return false;
        Pressed?.Invoke(this);
        OnClick.Invoke(Log, Name);
        return true;
    }
}
