using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Menu;

/// <summary>
/// Keeps the stored settings in force for a whole run: applies them when installed and again whenever a
/// scene becomes active, so audio and the window follow the store whichever scene the run starts in.
/// </summary>
public sealed class SettingsSystem : IEngineSystem
{
    private SettingsSystem(Strikepoint.Engine.Engine engine)
    {
        GameSettings.Apply(engine);
        engine.Scenes.ActiveSceneChanged += (_, _) =>
        {
            GameSettings.ApplyAudio(engine);
            GameSettings.ApplyLook(engine);
        };
    }

    /// <summary>Installs the system once per engine (a second call does nothing).</summary>
    public static void Install(Strikepoint.Engine.Engine engine)
    {
        if (engine.GetSystem<SettingsSystem>() is null) engine.AddSystem(new SettingsSystem(engine));
    }
}
