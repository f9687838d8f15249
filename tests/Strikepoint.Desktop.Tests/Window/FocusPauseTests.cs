using Strikepoint.Desktop.Window;

namespace Strikepoint.Desktop.Tests.Window;

/// <summary>Window focus and minimising turned into application pause and resume, raised only on changes.</summary>
public class FocusPauseTests
{
    [Theory]
    // Each step: focused (F) or not (U), minimised (M) or not (N), then what is raised (P pause, R resume, - nothing).
    [InlineData("FN:- UN:P FN:R")]              // focus lost, then regained
    [InlineData("FN:- FM:P FN:R")]              // minimised, then restored
    [InlineData("UN:- UN:- FN:-")]              // a window that never had focus is not paused
    [InlineData("UM:P UN:R UN:- FN:- UN:P")]    // minimised before the first focus still pauses
    [InlineData("FN:- UN:P UM:- UN:- FN:R")]    // staying away raises nothing more
    public void Pause_and_resume_follow_focus_and_minimise_changes(string steps)
    {
        var focus = new FocusPause();
        foreach (var step in steps.Split(' '))
        {
            var focused = step[0] == 'F';
            var minimised = step[1] == 'M';
            bool? expected = step[3] switch { 'P' => true, 'R' => false, _ => null };
            Assert.Equal(expected, focus.Update(focused, minimised));
        }
    }
}
