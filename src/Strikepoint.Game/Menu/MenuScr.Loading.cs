using System.Collections;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Platform;

namespace Strikepoint.Game.Menu;

public sealed partial class MenuScr
{
    /// <summary>Only the first four tips are drawn from.</summary>
    private const int TipsInRotation = 4;

    /// <summary>
    /// Stores the episode, shows the loading panel with a random tip, and starts loading the
    /// episode's gameplay scene. The load waits a frame first, so the level button's other binding
    /// ("Selected_Level") lands before it whichever runs first. An unknown name is stored and loads
    /// nothing, and no loading panel goes up: with nothing behind it, it would stay for good.
    /// </summary>
    public void SelectEpisodeName(string Name)
    {
        Prefs.Set(PrefKeys.SelectedEpisode, Name);
        var episode = Episodes.NumberOf(Name);
        if (episode == 0)
        {
            Log.Warning($"Episode '{Name}' has no gameplay scene; nothing is loaded");
            return;
        }
        if (!Engine.Services.Get<INetworkStatus>().IsInternetReachable || Prefs.Get(PrefKeys.RemoveAD) == 1)
            LoadingAdICon?.SetActive(true);
        LoadingPanel.SetActive(true);
        ShowRandomTip();
        switch (episode)
        {
            case 1: StartCoroutine(nameof(LoadEpisode1)); break;
            case 2: StartCoroutine(nameof(LoadEpisode2)); break;
            case 3: StartCoroutine(nameof(LoadEpisode3)); break;
            default: StartCoroutine(nameof(LoadEpisode4)); break;
        }
    }

    /// <summary>Main panel button: opens the chapter menu behind the loading panel.</summary>
    public void OpenChapterMenu()
    {
        ButtonClickSound();
        LoadingPanel.SetActive(true);
        ShowRandomTip();
        StartCoroutine(nameof(LoadChapterMenu));
    }

    public IEnumerator LoadEpisode1() => LoadWithBar(SceneNames.GamePlayEpisode(1));
    public IEnumerator LoadEpisode2() => LoadWithBar(SceneNames.GamePlayEpisode(2));
    public IEnumerator LoadEpisode3() => LoadWithBar(SceneNames.GamePlayEpisode(3));
    public IEnumerator LoadEpisode4() => LoadWithBar(SceneNames.GamePlayEpisode(4));
    public IEnumerator LoadChapterMenu() => LoadWithBar(SceneNames.ChapterMenu);

    private IEnumerator LoadWithBar(string scene) => SceneLoadRoutine.Run(Scenes, SceneTarget.Named(scene), LoadingImage);

    private void ShowRandomTip()
    {
        var count = Math.Min(TipsInRotation, LoadingTips.Count);
        if (count == 0 || LoadingTipsText is null) return;
        LoadingTipsText.Value = LoadingTips[Random.Range(0, count)];
    }

    public void OpenHyperLink(string LinkName)
    {
        ButtonClickSound();
        var link = LinkName switch
        {
            "Privacy" => PrivacyPolicyLink,
            "Rate" => RateUsLink,
            "More" => MoreGamesLink,
            _ => null,
        };
        if (link is not null) OpenLink(link);
    }

    public void OpenSniperGameLink() => OpenLink(SniperGameLink);

    private void OpenLink(string link) => WebLinks.Open(link, Engine.Services.Get<IUrlOpener>(), Log);
}
