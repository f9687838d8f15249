/*
 * Builds a small scene with one canvas, where a button raises a count kept in Prefs under
 * "DemoPresses". DemoScene.Build makes the label and the button, then ties the button's OnClick to
 * DemoCounter.CountPress. A press reads the stored count, adds one, writes it back, logs it and
 * redraws the label. The number lives in the store rather than in the component, so Start shows
 * whatever was stored before.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content;

/// <summary>Counts presses of the demo button in the store, so a run shows its effect in the report.</summary>
public sealed class DemoCounter : Component
{
    public Text? CountText;

    public void CountPress()
    {
        var presses = Prefs.GetInt("DemoPresses") + 1;
        Prefs.SetInt("DemoPresses", presses);
        Log.Info($"Demo button pressed ({presses})");
        Refresh();
    }

    protected override void Start() => Refresh();

    private void Refresh()
    {
        // The null check lets the counter exist before its label does; Build adds the component
        // first and sets CountText afterwards.
        if (CountText is not null) CountText.Value = $"Pressed {Prefs.GetInt("DemoPresses")} times";
    }
}

/// <summary>A small scene that shows the engine working: a canvas with a button that writes to the store.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static ISceneBuilder Builder { get; } = new SceneBuilder(Name, Build);

    private static void Build(Scene scene)
    {
        var canvasObject = scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        var counter = canvasObject.AddComponent<DemoCounter>();

        var label = new GameObject("CountText", canvasObject);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(900, 100));
        counter.CountText = label.AddComponent<Text>();
        counter.CountText.FontSize = 56;

        var buttonObject = new GameObject("CountPress", canvasObject);
        buttonObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(420, 120));
        buttonObject.AddComponent<Image>().Color = new Color(0.95f, 0.55f, 0.1f);
        buttonObject.GetComponent<Image>()!.Sprite = Sprite.Rounded;
        var button = buttonObject.AddComponent<Button>();
        // The handler is given as an object and a method name; nameof keeps that name right when
        // CountPress is renamed.
        button.OnClick.Add(counter, nameof(DemoCounter.CountPress));
        var caption = new GameObject("Caption", buttonObject);
        caption.AddComponent<UiRect>().Stretch();
        var captionText = caption.AddComponent<Text>();
        captionText.Value = "Press me";
        captionText.FontSize = 48;
        captionText.Bold = true;
    }
}
