namespace Strikepoint.Engine.Core;

/// <summary>Maps references inside a copied object tree from the originals to their copies.</summary>
public interface IReferenceMap
{
    /// <summary>The copy of <paramref name="original"/> when it belongs to the copied tree, else the original.</summary>
    T Map<T>(T original) where T : class;
}

/// <summary>
/// Data held by a component that must be deep-copied when the component is copied, with its
/// references into the copied tree remapped (button bindings, for example).
/// </summary>
public interface IRemappable
{
    object CopyRemapped(IReferenceMap map);
}
