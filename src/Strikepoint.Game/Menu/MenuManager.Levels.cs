using System.Collections;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Menu;

public sealed partial class MenuManager
{
    /// <summary>Opens chapter <paramref name="ChapNum"/>'s level panel and stores its episode; any chapter choice asks for an interstitial.</summary>
    public void Select_Chapter(int ChapNum)
    {
        LevelPanel.SetActive(true);
        ChapterPanel.SetActive(false);
        Click();
        if (ChapNum >= 1 && ChapNum <= Episodes.Count)
        {
            for (var n = 1; n <= Episodes.Count; n++) ChapterLevelPanel(n).SetActive(n == ChapNum);
            Prefs.Set(PrefKeys.SelectedEpisode, Episodes.Name(ChapNum));
        }
        AdsManager?.ShowInterstitialAd();
    }

    /// <summary>
    /// Plays the next level of the chosen chapter. A finished chapter's counter is past its last level, so the
    /// last level is played again instead of one the scene does not have.
    /// </summary>
    public void Start_Level()
    {
        if (ChosenChapter() is not { } episode) return;
        Prefs.Set(PrefKeys.SelectedLevel, PlayableLevel(episode, Prefs.Get(PrefKeys.CompletedLevelOfEpisode(episode))));
        LoadChapter(episode);
    }

    /// <summary>Plays level <paramref name="Num"/> (1-based) of the chosen chapter.</summary>
    public void Select_Level(int Num)
    {
        Prefs.Set(PrefKeys.SelectedLevel, Num - 1);
        if (ChosenChapter() is { } episode) LoadChapter(episode);
    }

    /// <summary>
    /// The chapter "Selected_Episode" names, or null with a warning when it names none. Then nothing loads and no
    /// loading screen goes up: with nothing behind it, it would stay for good, and Esc is shut off under it.
    /// </summary>
    private int? ChosenChapter()
    {
        var episode = Episodes.NumberOf(Prefs.Get(PrefKeys.SelectedEpisode));
        if (episode > 0) return episode;
        Log.Warning($"Chapter '{Prefs.Get(PrefKeys.SelectedEpisode)}' has no scene; nothing is loaded");
        return null;
    }

    private void LoadChapter(int episode)
    {
        LoadingPanel.SetActive(true);
        StartEpisodeRoutine(episode);
    }

    /// <summary>The level a progress counter points at, kept within the chapter's levels.</summary>
    public static int PlayableLevel(int episode, int counter) => Math.Clamp(counter, 0, Episodes.LevelCount(episode) - 1);

    public void ZombieClicked()
    {
        LoadingPanel.SetActive(true);
        Click();
        StartCoroutine(nameof(LoadZombieMode));
    }

    private void StartEpisodeRoutine(int episode)
    {
        switch (episode)
        {
            case 1: StartCoroutine(nameof(LoadEpisode1)); break;
            case 2: StartCoroutine(nameof(LoadEpisode2)); break;
            case 3: StartCoroutine(nameof(LoadEpisode3)); break;
            default: StartCoroutine(nameof(LoadEpisode4)); break;
        }
    }

    /// <summary>Back to the episode menu (a way out of this menu for the desktop).</summary>
    public void OpenEpisodeMenu()
    {
        LoadingPanel.SetActive(true);
        Click();
        StartCoroutine(nameof(LoadEpisodeMenu));
    }

    public IEnumerator LoadEpisode1() => LoadWithBar(SceneNames.ChapterEpisode(1));
    public IEnumerator LoadEpisode2() => LoadWithBar(SceneNames.ChapterEpisode(2));
    public IEnumerator LoadEpisode3() => LoadWithBar(SceneNames.ChapterEpisode(3));
    public IEnumerator LoadEpisode4() => LoadWithBar(SceneNames.ChapterEpisode(4));
    public IEnumerator LoadZombieMode() => LoadWithBar(SceneNames.ZombieMode);
    public IEnumerator LoadEpisodeMenu() => LoadWithBar(SceneNames.Menu);

    private IEnumerator LoadWithBar(string scene) => SceneLoadRoutine.Run(Scenes, SceneTarget.Named(scene), LoadingImage);
}
