/*
 * Copies an object tree in passes whose order matters. Copy first creates every object and
 * component and records each original with its copy in _map, then links the copied transforms,
 * then rewrites reference fields through that map, and last calls CallOnCopied on each clone.
 * Fields can point anywhere in the tree, so none is rewritten before the map is complete. The
 * result has no parent, engine or scene; World.Instantiate places and registers it.
 */
using System.Collections;
using System.Reflection;

namespace Strikepoint.Engine.Core;

/// <summary>
/// Deep copy of an object tree with its components and their settings. References that point
/// inside the tree are redirected to the copies; arrays, lists and <see cref="IRemappable"/>
/// data are copied so a copy's settings are its own; other references are shared.
/// </summary>
internal sealed class ObjectCopier : IReferenceMap
{
    /// <summary>
    /// Reflection results are shared by every copier, so FieldsOf guards this cache with a lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// Keys are compared by reference, so two distinct originals that count as equal still get
    /// separate copies.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    public T Map<T>(T original) where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    public static GameObject Copy(GameObject original)
    {
        var copier = new ObjectCopier();
        var originals = new List<GameObject>();
        original.CollectTree(originals);

        var pairs = new List<(Component Original, Component Copy)>();
        foreach (var source in originals)
        {
            var target = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
            target.SetActiveFlag(source.ActiveSelf);
            copier._map[source] = target;
            foreach (var component in source.Components)
            {
                if (component.IsDestroyed) continue;
                var clone = component.ShallowCopy();
                // The clone must drop the original's links first; the copied tree is linked in the
                // next pass.
                if (clone is Transform t) t.ResetHierarchyForCopy();
                target.AddCopiedComponent(clone);
                copier._map[component] = clone;
                pairs.Add((component, clone));
            }
        }

        foreach (var source in originals)
        {
            var target = (GameObject)copier._map[source];
            // Children are attached in the original's order, so sibling indexes carry over.
            foreach (var child in source.Transform.Children)
                target.Transform.AttachCopiedChild(((GameObject)copier._map[child.GameObject]).Transform);
        }

        foreach (var (_, clone) in pairs) copier.RemapFields(clone);
        // Runs after every clone has been remapped, so a hook here can follow references to other
        // copies.
        foreach (var (orig, clone) in pairs) clone.CallOnCopied(orig);
        return (GameObject)copier._map[original];
    }

    private void RemapFields(Component clone)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null) continue;
            var replaced = CopyValue(value);
            if (!ReferenceEquals(replaced, value)) field.SetValue(clone, replaced);
        }
    }

    private object CopyValue(object value)
    {
        switch (value)
        {
            // Tested before the other cases, so an engine object is mapped to its copy or shared,
            // and is not duplicated by a later case even if it implements IRemappable.
            case EngineObject obj:
                return Map(obj);
            case IRemappable data:
                return data.CopyRemapped(this);
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Clone already copied value-type elements; reference elements still point at the
                // originals and go through CopyValue one by one, which also handles nested arrays
                // and lists.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is { } item) arrayCopy.SetValue(CopyValue(item), i);
                return arrayCopy;
            // Only an exact List<T> is copied. Other collections, such as a dictionary or a class
            // derived from List<T>, fall to the default case and stay shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(item is null ? null : CopyValue(item));
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Climbs the base types because reflection does not return a base class's private
            // fields. It stops at Component and Transform, so the owner and hierarchy links set
            // during the copy are left alone.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                        fields.Add(f);
            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
