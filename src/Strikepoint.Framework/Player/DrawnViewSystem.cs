using System.Runtime.CompilerServices;

namespace Strikepoint.Framework.Player;

/// <summary>
/// Takes the drawn-only turn (a shot's kick, the camera clips' angles) back off every look controller's camera at
/// the start of a frame, so everything that aims or casts during the frame sees the look alone; each controller
/// puts the turn on again after the frame's updates, for drawing.
/// </summary>
public sealed class DrawnViewSystem : IEngineSystem
{
    private static readonly ConditionalWeakTable<Strikepoint.Engine.Engine, DrawnViewSystem> Systems = new();
    private readonly List<LookController> _looks = new();

    /// <summary>The engine's one system, added to its frame on first use.</summary>
    public static DrawnViewSystem For(Strikepoint.Engine.Engine engine)
    {
        if (Systems.TryGetValue(engine, out var system)) return system;
        system = new DrawnViewSystem();
        Systems.Add(engine, system);
        engine.AddSystem(system);
        return system;
    }

    public void Add(LookController look)
    {
        if (!_looks.Contains(look)) _looks.Add(look);
    }

    public void Remove(LookController look) => _looks.Remove(look);

    public void EarlyUpdate()
    {
        for (var i = 0; i < _looks.Count; i++) _looks[i].ShowAim();
    }
}
