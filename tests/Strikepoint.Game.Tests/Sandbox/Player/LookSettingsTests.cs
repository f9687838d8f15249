/*
 * Checks how stored look preferences become camera turn, using a real arena with no enemies in it.
 * ArenaWith builds the engine on a given in-memory store, loads the scene and hands back the live
 * look, so prefs written before the call are in place when the player is built. The tests then
 * feed pointer pixels, step one frame and compare the change in angle. The last test needs no
 * engine and checks the unit conversion both ways.
 */
using System.Numerics;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Sandbox;
using Strikepoint.Framework.Player;
using GameEngine = Strikepoint.Engine.Engine;

namespace Strikepoint.Game.Tests.Sandbox.Player;

public class LookSettingsTests
{
    /// <summary>The stored turn per pixel and invert switch, a mouse move in pixels, and the yaw and pitch it turns.</summary>
    [Theory]
    [InlineData(null, 0, 1000f, 0f, 46f, 0f)]
    [InlineData(100, 0, 200f, 0f, 20f, 0f)]
    [InlineData(100, 0, 0f, 50f, 0f, -5f)]
    [InlineData(100, 1, 0f, 50f, 0f, 5f)]
    [InlineData(9999, 0, 10f, 0f, 4f, 0f)]
    public void The_look_turns_by_the_stored_turn_per_pixel(int? stored, int invert, float dx, float dy, float yaw, float pitch)
    {
        // Values are thousandths of a degree per pixel: 100 over 200 px turns 20 degrees. With
        // nothing stored 46 applies, and 9999 acts as 400, so 10 px turn 4 degrees.
        var prefs = PrefStore.InMemory();
        if (stored is { } s) prefs.SetInt(LookSettings.SensitivityKey, s);
        prefs.SetInt(LookSettings.InvertKey, invert);
        using var engine = ArenaWith(prefs, out var look);
        var (yaw0, pitch0) = (look.inputX, look.inputY);

        engine.Input.AddPointerDelta(new Vector2(dx, dy));
        engine.Step(FrameworkTestEngine.Frame);

        Assert.Equal(yaw, look.inputX - yaw0, 2);
        Assert.Equal(pitch, look.inputY - pitch0, 2);
    }

    [Fact]
    public void A_change_in_the_store_reaches_a_live_look_when_it_is_told()
    {
        var prefs = PrefStore.InMemory();
        using var engine = ArenaWith(prefs, out var look);
        prefs.SetInt(LookSettings.SensitivityKey, 200);
        // The store is written after the look was built, so the look must be told to read it
        // again; 200 over 10 px is then 2 degrees.
        look.ApplyStoredSettings();
        var yaw0 = look.inputX;
        engine.Input.AddPointerDelta(new Vector2(10f, 0f));
        engine.Step(FrameworkTestEngine.Frame);
        Assert.Equal(2f, look.inputX - yaw0, 3);
    }

    [Theory]
    [InlineData(46, 0.1f)]
    [InlineData(5, 0.1f)]
    [InlineData(400, 0.05f)]
    public void A_look_multiplier_converts_back_to_the_same_turn_per_pixel(int milli, float axisScale)
    {
        var sensitivity = LookSettings.LookSensitivity(milli, axisScale);
        Assert.Equal(milli, LookSettings.MilliDegreesFor(sensitivity, axisScale));
    }

    private static GameEngine ArenaWith(PrefStore prefs, out LookController look)
    {
        // The scene callback fills this in, so it is null until LoadSceneNow has run.
        ArenaScene.Layout? layout = null;
        var registry = new SceneRegistry();
        registry.Add("Test", scene => layout = ArenaScene.Build(scene, new ArenaScene.Options(Soldiers: 0, Zombies: 0)));
        var engine = new GameEngine(registry, prefs, seed: 1);
        engine.Scenes.LoadSceneNow("Test");
        engine.Step(FrameworkTestEngine.Frame);
        look = layout!.Player.Look;
        return engine;
    }
}
