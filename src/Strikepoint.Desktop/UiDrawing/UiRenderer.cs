using Strikepoint.Engine.UI;
using Image = Strikepoint.Engine.UI.Image;

namespace Strikepoint.Desktop.UiDrawing;

/// <summary>Draws the engine's UI draw list in order: the same list the pointer hits, so what is on top takes the click.</summary>
public sealed class UiRenderer : IDisposable
{
    private readonly List<UiDrawItem> _items = new();
    private readonly FontSet _fonts = new();
    private readonly TextPainter _text;
    private readonly ImagePainter _images = new();

    public UiRenderer() => _text = new TextPainter(_fonts);

    public FontSet Fonts => _fonts;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int ItemCount { get; private set; }

    public void Draw(Strikepoint.Engine.Engine engine)
    {
        UiDrawList.Build(engine, _items);
        ItemCount = _items.Count;
        foreach (var item in _items)
        {
            switch (item.Graphic)
            {
                case Image image:
                    _images.Draw(image, item.ScreenRect, item.Color);
                    break;
                case Text text:
                    _text.Draw(text, item.ScreenRect, item.Color, item.Scale);
                    break;
            }
        }
    }

    public void Dispose() => _fonts.Dispose();
}
