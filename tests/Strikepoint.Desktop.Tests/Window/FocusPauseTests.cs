using Strikepoint.Desktop.Window;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>Window focus and minimising held as pause reasons of their own, apart from the ad's.</summary>
public class FocusPauseTests
{
    [Theory]
    // Each step: focused (F) or not (U), minimised (M) or not (N), then the reasons held: - none, f focus, m minimised.
    [InlineData("FN:- UN:f FN:-")]              // focus lost, then regained
    [InlineData("FN:- FM:m FN:-")]              // minimised, then restored
    [InlineData("UN:- UN:- FN:-")]              // a window that never had focus is not paused
    [InlineData("UM:m UN:- FN:- UN:f")]         // minimised before the first focus still pauses
    [InlineData("FN:- UN:f UM:fm UN:f FN:-")]   // both reasons can be held at once
    public void The_window_holds_focus_and_minimise_reasons_from_its_state(string steps)
    {
        var focus = new FocusPause();
        foreach (var step in steps.Split(' '))
        {
            var expected = PauseReason.None;
            if (step[3..].Contains('f')) expected |= PauseReason.Focus;
            if (step[3..].Contains('m')) expected |= PauseReason.Minimised;
            Assert.Equal(expected, focus.Update(step[0] == 'F', step[1] == 'M'));
        }
    }

    /// <summary>What the player saw: a focus change during a full-screen ad, and an ad closing while the window is away.</summary>
    [Theory]
    [InlineData("ad+ focus- focus+ ad-", "PPPR")]   // regaining focus under the ad does not resume the game
    [InlineData("ad+ focus- ad- focus+", "PPPR")]   // the ad closing while away does not resume it in the background
    [InlineData("focus- focus+", "PR")]
    [InlineData("min+ ad+ ad- min-", "PPPR")]
    public void The_game_runs_only_when_no_reason_holds(string events, string pausedAfterEach)
    {
        using var engine = new Engine.Engine(new Engine.Scenes.SceneRegistry(), Engine.Prefs.PrefStore.InMemory());
        var focus = new FocusPause();
        focus.Update(true, false);
        var raised = new List<bool>();
        engine.PauseChanged += raised.Add;
        var seen = "";
        foreach (var e in events.Split(' '))
        {
            var on = e.EndsWith('+');
            switch (e[..^1])
            {
                case "ad": engine.SetPauseReason(PauseReason.Covered, on); break;
                case "min": engine.SetPauseReason(PauseReason.Minimised, on); break;
                case "focus":
                    focus.Update(on, false);
                    focus.ApplyTo(engine);
                    break;
            }
            seen += engine.IsPaused ? 'P' : 'R';
        }
        Assert.Equal(pausedAfterEach, seen);
        // Pause and resume are raised once each: the components see one pause, one resume.
        Assert.Equal([true, false], raised);
    }
}
