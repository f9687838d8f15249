namespace Strikepoint.Framework.Bot;

/// <summary>
/// The built-in bot plays: a host switches it on before the first scene, and every player that starts is handed
/// to the bot instead of the devices. Off unless a host switched it on.
/// </summary>
public sealed class Autoplay
{
    private Autoplay(bool on) => On = on;

    public bool On { get; }

    public static void Set(GameEngine engine, bool on) => engine.Services.Register(new Autoplay(on));

    public static bool IsOn(GameEngine engine) => engine.Services.TryGet<Autoplay>(out var a) && a.On;
}
