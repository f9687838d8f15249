namespace Strikepoint.Framework.Weapons;

/// <summary>One kind of pooled object: its template and how many copies are made up front.</summary>
public sealed class PoolEntry
{
    public GameObject? template;
    public int size = 16;
    /// <summary>Make more copies when all are in use (rather than reusing the oldest).</summary>
    public bool canGrow;
}

/// <summary>
/// Pools of reusable objects (shells, projectiles, effects) by index, made when the scene starts so firing
/// allocates nothing. A spawn takes the next free copy (or recycles the oldest), places and activates it.
/// </summary>
public sealed class ObjectPool : Component
{
    public List<PoolEntry> pools = new();

    private readonly List<List<GameObject>> _copies = new();
    private readonly List<int> _cursor = new();

    public int AddPool(GameObject template, int size, bool canGrow = false)
    {
        pools.Add(new PoolEntry { template = template, size = size, canGrow = canGrow });
        return pools.Count - 1;
    }

    protected override void Awake() => Prewarm();

    private void Prewarm()
    {
        for (var i = _copies.Count; i < pools.Count; i++)
        {
            var list = new List<GameObject>(pools[i].size);
            if (pools[i].template is { } t)
                for (var k = 0; k < pools[i].size; k++) list.Add(MakeCopy(t));
            _copies.Add(list);
            _cursor.Add(0);
        }
    }

    private GameObject MakeCopy(GameObject template)
    {
        var copy = Instantiate(template, Transform);
        copy.SetActive(false);
        return copy;
    }

    /// <summary>Takes a copy from pool <paramref name="index"/>, placed at the pose and active; null for an empty pool.</summary>
    public GameObject? SpawnFromPool(int index, Vector3 position, Quaternion rotation)
    {
        if (index < 0) return null;
        if (index >= _copies.Count) Prewarm();
        if (index >= _copies.Count) return null;
        var list = _copies[index];
        if (list.Count == 0) return null;
        GameObject? chosen = null;
        for (var k = 0; k < list.Count; k++)
        {
            var i = (_cursor[index] + k) % list.Count;
            if (!list[i].ActiveSelf) { chosen = list[i]; _cursor[index] = (i + 1) % list.Count; break; }
        }
        if (chosen is null)
        {
            if (pools[index].canGrow && pools[index].template is { } t) { chosen = MakeCopy(t); list.Add(chosen); }
            else
            {
                chosen = list[_cursor[index]];
                _cursor[index] = (_cursor[index] + 1) % list.Count;
                chosen.SetActive(false);
            }
        }
        if (chosen.Transform.Parent != Transform) chosen.Transform.SetParent(Transform);
        chosen.Transform.SetPositionAndRotation(position, rotation);
        chosen.SetActive(true);
        return chosen;
    }

    /// <summary>Puts a copy back on the shelf.</summary>
    public void RecyclePooledObj(int index, GameObject obj)
    {
        obj.SetActive(false);
        if (obj.Transform.Parent != Transform) obj.Transform.SetParent(Transform);
    }

    /// <summary>Sends <paramref name="pooled"/>'s object back to the pool it sits under; outside any pool it is only switched off.</summary>
    internal static void Recycle(Component pooled, int index)
    {
        var pool = pooled.GetComponentInParent<ObjectPool>();
        if (pool is not null) pool.RecyclePooledObj(index, pooled.GameObject);
        else pooled.GameObject.SetActive(false);
    }

    public int ActiveCount(int index)
    {
        var n = 0;
        if (index < _copies.Count) foreach (var c in _copies[index]) if (c.ActiveSelf) n++;
        return n;
    }
}
