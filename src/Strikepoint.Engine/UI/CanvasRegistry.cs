namespace Strikepoint.Engine.UI;

/// <summary>
/// The live canvases, tracked as they are enabled and disabled, so building the UI draw list visits
/// only canvas trees rather than every object of the world.
/// </summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> _live = new();
    private readonly List<Canvas> _roots = new();

    public int Count => _live.Count;

    public void Add(Canvas canvas) => _live.Add(canvas);

    public void Remove(Canvas canvas) => _live.Remove(canvas);

    /// <summary>
    /// The canvases that start a UI tree, in draw order: ascending sort order, then creation order of their
    /// objects (so a canvas that is switched off and on keeps its place). A canvas below another canvas draws
    /// as part of that canvas' tree, and only the first canvas of an object counts. The list is reused.
    /// </summary>
    public List<Canvas> RootsInDrawOrder()
    {
        _roots.Clear();
        for (var i = 0; i < _live.Count; i++)
        {
            var canvas = _live[i];
            var go = canvas.GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy || !canvas.IsActiveAndEnabled) continue;
            if (!ReferenceEquals(go.GetComponent<Canvas>(), canvas)) continue;
            if (go.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null) continue;
            _roots.Add(canvas);
        }
        // Sort order is a plain field the game may change at any time, so the order is settled each time.
        _roots.Sort(static (a, b) =>
        {
            var bySortOrder = a.SortOrder.CompareTo(b.SortOrder);
            return bySortOrder != 0 ? bySortOrder : a.GameObject.Serial.CompareTo(b.GameObject.Serial);
        });
        return _roots;
    }
}
