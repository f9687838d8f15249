using System.Collections;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Menu;
using Strikepoint.Game.Platform;

namespace Strikepoint.Game.Flow;

// The buttons of the pause, complete and fail panels, and the scene loads they lead to.
public sealed partial class GameStat
{
    public const string On = "ON";
    public const string Off = "OFF";

    /// <summary>Raised after the music or target-assist toggle changed its flag.</summary>
    public event Action? MusicToggled;
    public event Action? TargetAssistToggled;

    private void Click()
    {
        if (ClickSound is not null) Instantiate(ClickSound);
    }

    public void Pause()
    {
        PausePanel?.SetActive(true);
        Click();
        Time.TimeScale = 0f;
        Engine.Screen.CursorLocked = false;
        SensitivitySlider?.SetValueWithoutNotify(GameSettings.SensitivityOf(Prefs));
    }

    public void Resume()
    {
        PausePanel?.SetActive(false);
        Click();
        Time.TimeScale = 1f;
        Engine.Screen.CursorLocked = PlayerScr is { IsActiveAndEnabled: true };
    }

    /// <summary>The slider holds the turn per pixel in thousandths of a degree, as the settings keep it; the look takes it at once.</summary>
    public void SetSensitivity()
    {
        if (SensitivitySlider is null) return;
        var milli = Math.Clamp((int)MathF.Round(SensitivitySlider.Value), GameSettings.MinSensitivity, GameSettings.MaxSensitivity);
        Prefs.Set(GameSettings.Sensitivity, milli);
        MouseScr?.ApplyStoredSettings();
    }

    public void SetMusic()
    {
        Click();
        SetToggle(MusicText, ref MusicFlag);
        Prefs.Set(GameSettings.Music, MusicFlag ? 1 : 0);
        MusicToggled?.Invoke();
    }

    public void SetSound()
    {
        Click();
        var wasOn = SoundFlag;
        SetToggle(SoundText, ref SoundFlag);
        Engine.Audio.ListenerVolume = wasOn ? 0f : 1f;
    }

    public void SetTargetAssist()
    {
        Click();
        SetToggle(TargetAssistText, ref TargetAssistFlag);
        if (MouseScr?.targetAssist is { } assist) assist.assistOn = TargetAssistFlag;
        TargetAssistToggled?.Invoke();
    }

    // The label names the state the press has just left, as the toggles always have.
    private static void SetToggle(Text? label, ref bool flag)
    {
        if (label is not null) label.Value = flag ? On : Off;
        flag = !flag;
    }

    public void AutoFireWork()
    {
        var on = Prefs.Get(PrefKeys.AutoFire) != 0;
        Prefs.Set(PrefKeys.AutoFire, on ? 0 : 1);
        Tick?.SetActive(!on);
    }

    public void CloseRewardPanel() => RewardPanel?.SetActive(false);

    public void OpenSniperGameLink() => OpenStorePage();

    public void OpenMoreGames() => OpenStorePage();

    private void OpenStorePage() => WebLinks.Open(StorePageLink, Engine.Services.Get<IUrlOpener>(), Log);

    /// <summary>The next level of this scene; after its last level, back to the menu.</summary>
    public void Next()
    {
        Click();
        Leave();
        Prefs.Set(PrefKeys.SelectedLevel, SelectedLevel + 1);
        LoadingPanel?.SetActive(true);
        Time.TimeScale = 1f;
        var last = SelectedLevel + 1 >= Levels.Length;
        Invoke(last ? nameof(MenuSceneOn) : nameof(ThisSceneOn), LeaveDelay);
    }

    public void Retry()
    {
        Click();
        Leave();
        LoadingPanel?.SetActive(true);
        Time.TimeScale = 1f;
        Invoke(nameof(ThisSceneOn), LeaveDelay);
    }

    public void Home()
    {
        Click();
        Leave();
        LoadingPanel?.SetActive(true);
        Prefs.Set(PrefKeys.SelectedLevel, SelectedLevel + 1);
        Time.TimeScale = 1f;
        Invoke(nameof(MenuSceneOn), LeaveDelay);
    }

    /// <summary>
    /// Home from the pause panel lets the level run on behind the loading panel until the scene changes: a death
    /// or a last kill then must not start the fail or completion flow (and its interstitial) on the way out.
    /// </summary>
    private void Leave()
    {
        if (Outcome == MissionOutcome.Playing) Outcome = MissionOutcome.Left;
    }

    public void ThisSceneOn() => StartCoroutine(nameof(LoadThisScene));

    public void MenuSceneOn() => StartCoroutine(nameof(LoadMenu));

    public IEnumerator LoadMenu() => SceneLoadRoutine.Run(Scenes, SceneTarget.Named(SceneNames.Menu), LoadingImage);

    public IEnumerator LoadThisScene() =>
        SceneLoadRoutine.Run(Scenes, SceneTarget.AtIndex(GameObject.Scene?.BuildIndex ?? Scenes.ActiveScene!.BuildIndex), LoadingImage);
}
