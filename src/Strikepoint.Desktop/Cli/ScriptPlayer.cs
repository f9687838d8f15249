/*
 * Plays a parsed script against the engine, a slice at a time. The host calls BeforeFrame ahead of
 * each frame; it runs commands from _next onward until a wait or until- command is not yet
 * satisfied or a key has been tapped, then returns so the game can step. _next, _deadline and
 * _releaseNextFrame carry the position, the running time limit and a tapped key from one call to
 * the next. Failed expectations and expired limits throw an ExpectationException, a click that
 * cannot be made a UsageException. IsFinished turns true once no command and no key release is
 * left.
 */
using Strikepoint.Engine;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;

namespace Strikepoint.Desktop.Cli;

/// <summary>
/// Plays an input script between frames: runs commands until one has to wait for the game,
/// then lets the host step a frame. Works the same in the window and headless.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly List<ScriptCommand> _commands;
    private readonly Strikepoint.Engine.Engine _engine;
    /// <summary>
    /// The command to run next, or the one being waited on; it moves on only when that command is
    /// done.
    /// </summary>
    private int _next;
    /// <summary>
    /// Set while a wait or until- command is under way, null otherwise.
    /// </summary>
    private double? _deadline;
    private Key? _releaseNextFrame;

    public ScriptPlayer(List<ScriptCommand> commands, Strikepoint.Engine.Engine engine)
    {
        _commands = commands;
        _engine = engine;
    }

    /// <summary>
    /// A script that ends in a tap needs one more BeforeFrame call, or its key would stay down.
    /// </summary>
    public bool IsFinished => _next >= _commands.Count && _releaseNextFrame is null;

    /// <summary>Runs what can run before the next frame. Throws <see cref="UsageException"/> or <see cref="ExpectationException"/>.</summary>
    public void BeforeFrame()
    {
        if (_releaseNextFrame is { } held)
        {
            _engine.Input.SetKey(held, false);
            _releaseNextFrame = null;
            // A tap is down for one frame and up on the next; nothing else runs in between.
            return;
        }
        // Read once, so all commands run in this call share the same time.
        var now = _engine.Time.UnscaledTime;
        while (_next < _commands.Count)
        {
            var c = _commands[_next];
            switch (c.Verb)
            {
                case ScriptVerb.Wait:
                    // Set on the first visit only; later frames come back to the same command and
                    // keep the limit. "wait 0.5" reached at 2.0 sets 2.5 and returns on each frame
                    // until then.
                    _deadline ??= now + c.Seconds;
                    // The small margin absorbs rounding in the summed frame times, which could
                    // otherwise cost an extra frame.
                    if (now + 1e-6 < _deadline) return;
                    break;
                case ScriptVerb.UntilScene:
                    _deadline ??= now + c.Seconds;
                    // The condition is tested before the limit, so a scene that arrives on the
                    // last frame still counts, and a limit of 0 means a single check.
                    if (_engine.Scenes.ActiveScene?.Name != c.Name)
                    {
                        if (now + 1e-6 < _deadline) return;
                        throw Fail(c, $"scene '{c.Name}' did not become active within {c.Seconds} s (active: '{ActiveName()}')");
                    }
                    break;
                case ScriptVerb.UntilActive:
                    // Waits on the wall clock of the game loop: a panel shown while time is stopped still counts.
                    _deadline ??= now + c.Seconds;
                    if (!AnyActive(c.Name))
                    {
                        if (now + 1e-6 < _deadline) return;
                        throw Fail(c, $"'{c.Name}' did not become active within {c.Seconds} s (scene '{ActiveName()}')");
                    }
                    break;
                case ScriptVerb.UntilInt:
                    _deadline ??= now + c.Seconds;
                    // Reaching means at or above the goal: with a goal of 3, a stored 5 passes.
                    if (_engine.Prefs.GetInt(c.Name, int.MinValue) < c.IntValue)
                    {
                        if (now + 1e-6 < _deadline) return;
                        throw Fail(c, $"'{c.Name}' did not reach {c.IntValue} within {c.Seconds} s (it holds {_engine.Prefs.GetInt(c.Name)})");
                    }
                    break;
                case ScriptVerb.Click:
                    // The loop goes on without a frame in between, so an expect- line right after
                    // a click sees only what the press changed at once. Use an until- line for
                    // effects that take frames.
                    Click(c);
                    break;
                case ScriptVerb.Key:
                    // Both down and tap press the key; only up releases it.
                    _engine.Input.SetKey(c.Key, c.KeyAction != KeyAction.Up);
                    if (c.KeyAction == KeyAction.Tap)
                    {
                        _releaseNextFrame = c.Key;
                        // The return skips the end of the loop, so the step forward has to happen
                        // here or the tap would repeat forever. _deadline is already null at this
                        // point.
                        _next++;
                        return;
                    }
                    break;
                case ScriptVerb.Look:
                    _engine.Input.AddPointerDelta(new System.Numerics.Vector2(c.Dx, c.Dy));
                    break;
                default:
                    // Expectations are checked once, at this moment, and never wait.
                    Expect(c);
                    break;
            }
            // Without this the next wait would inherit the expired limit through ??= and end at
            // once.
            _deadline = null;
            _next++;
        }
    }

    /// <summary>
    /// Several objects may share a name, and one that is active together with its parents is
    /// enough.
    /// </summary>
    private bool AnyActive(string name)
    {
        foreach (var go in _engine.World.FindAllByName(name, includeInactive: true))
            if (go.ActiveInHierarchy) return true;
        return false;
    }

    private string ActiveName() => _engine.Scenes.ActiveScene?.Name ?? "(none)";

    /// <summary>
    /// Presses only when exactly one button of that name can be pressed, so hidden or disabled
    /// namesakes do no harm but two pressable ones are refused as ambiguous.
    /// </summary>
    private void Click(ScriptCommand c)
    {
        var candidates = new List<Button>();
        foreach (var go in _engine.World.FindAllByName(c.Name, includeInactive: true))
            if (go.GetComponent<Button>() is { } b) candidates.Add(b);
        var pressable = candidates.Where(static b => b.CanPress).ToList();
        if (pressable.Count == 1)
        {
            pressable[0].Press();
            return;
        }
        var shown = candidates.Where(static b => b.GameObject.ActiveInHierarchy).ToList();
        // The reasons run from the broadest to the narrowest. With one hidden and one visible but
        // disabled "Play", no button is pressable and one is shown, so the message says "not
        // interactable".
        var why = candidates.Count == 0
            ? $"no button named '{c.Name}'"
            : pressable.Count > 1
                ? $"{pressable.Count} active, interactable buttons are named '{c.Name}'"
                : shown.Count > 0
                    ? $"button '{c.Name}' is not interactable"
                    : $"button '{c.Name}' is inactive";
        throw new UsageException($"script line {c.Line}: click {ScriptText.Shown(c.Name)}: {ScriptText.Shown(why, 4 * ScriptText.MaxShownChars)} (scene '{ActiveName()}')");
    }

    /// <summary>
    /// Returns quietly when the expectation holds and throws otherwise. Names and texts are
    /// compared exactly, including case.
    /// </summary>
    private void Expect(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case ScriptVerb.ExpectScene:
                // ActiveName returns "(none)" when there is no scene, so "expect-scene (none)"
                // passes in that state.
                if (ActiveName() != c.Name) throw Fail(c, $"active scene is '{ActiveName()}'");
                break;
            case ScriptVerb.ExpectActive:
            case ScriptVerb.ExpectInactive:
            {
                var all = _engine.World.FindAllByName(c.Name, includeInactive: true);
                // A missing object fails expect-inactive as well; otherwise a misspelt name would
                // pass as inactive.
                if (all.Count == 0) throw Fail(c, $"no object named '{c.Name}'");
                var anyActive = all.Any(static g => g.ActiveInHierarchy);
                if (c.Verb == ScriptVerb.ExpectActive && !anyActive) throw Fail(c, $"'{c.Name}' is inactive");
                // All objects of the name must be inactive here, while expect-active needs only
                // one active.
                if (c.Verb == ScriptVerb.ExpectInactive && anyActive) throw Fail(c, $"'{c.Name}' is active");
                break;
            }
            case ScriptVerb.ExpectText:
            {
                // Labels on inactive objects are included, and one matching label among several is
                // enough.
                var texts = _engine.World.FindAllByName(c.Name, includeInactive: true)
                    .Select(static g => g.GetComponent<Text>()).OfType<Text>().ToList();
                if (texts.Count == 0) throw Fail(c, $"no text label named '{c.Name}'");
                if (!texts.Any(t => t.Value == c.Argument))
                    throw Fail(c, $"'{c.Name}' shows '{string.Join("', '", texts.Select(static t => t.Value))}'");
                break;
            }
            case ScriptVerb.ExpectInt:
            {
                var prefs = _engine.Prefs;
                // HoldsInt has three answers: null for no such key, true for a number, false for a
                // text. The kind is settled before the value is read, so a stored text "5" does
                // not pass for the number 5.
                if (prefs.HoldsInt(c.Name) is not { } isInt) throw Fail(c, $"the store has no key '{c.Name}'");
                if (!isInt) throw Fail(c, $"'{c.Name}' holds the text '{prefs.GetString(c.Name)}'");
                var v = prefs.GetInt(c.Name);
                if (v != c.IntValue) throw Fail(c, $"'{c.Name}' holds {v}");
                break;
            }
            case ScriptVerb.ExpectString:
            {
                var prefs = _engine.Prefs;
                if (prefs.HoldsInt(c.Name) is not { } isInt) throw Fail(c, $"the store has no key '{c.Name}'");
                if (isInt) throw Fail(c, $"'{c.Name}' holds the number {prefs.GetInt(c.Name)}");
                var s = prefs.GetString(c.Name);
                if (s != c.Argument) throw Fail(c, $"'{c.Name}' holds '{s}'");
                break;
            }
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, and quotes the script line beside the reason.
    /// </summary>
    private static ExpectationException Fail(ScriptCommand c, string why) =>
        new($"script line {c.Line}: {ScriptText.Shown(c.Text)}: failed: {ScriptText.Shown(why, 4 * ScriptText.MaxShownChars)}");
}
