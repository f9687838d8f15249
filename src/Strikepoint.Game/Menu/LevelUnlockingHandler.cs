using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Menu;

/// <summary>A chapter level button's marks: locked past the next level, cleared before it, and the next one itself.</summary>
public sealed class LevelUnlockingHandler : Component
{
    /// <summary>The chapter's progress counter, one of "Completed_Level_Of_Episode1" .. "4".</summary>
    public string prefString = "";
    /// <summary>The button's level, 1-based.</summary>
    public int levelNumber;
    public GameObject? lockedImage;
    public GameObject? clearedImage;
    public GameObject? selectedImage;

    protected override void Start() => EnableContent();

    public void EnableContent()
    {
        var c = Prefs.GetInt(prefString);
        var n = levelNumber;
        var locked = c + 1 < n;
        lockedImage?.SetActive(locked);
        if (GetComponent<Button>() is { } button) button.Interactable = !locked;
        clearedImage?.SetActive(c + 1 > n);
        selectedImage?.SetActive(c + 1 == n);
    }
}
