using Strikepoint.Engine.Core;
using Strikepoint.Framework;

namespace Strikepoint.Game.Flow;

/// <summary>
/// The zombie spawner of a survival scene: every zombie that dies is replaced by a new one of the same kind at a
/// random spawn point on the navigation mesh, so the horde never thins. Each point is tried once, in random
/// order; when none is on the mesh nothing spawns and a warning says so, instead of searching for ever.
/// </summary>
public sealed class WaveSystem : Component, IZombieSpawner
{
    /// <summary>The live spawner of the running engine; one whose scene has gone counts as none.</summary>
    public static WaveSystem? instance => Strikepoint.Engine.Engine.Current?.Instances.Get<WaveSystem>();

    public GameObject[] zombies = [];
    public Transform[] positions = [];
    public int zombieIndex;

    private int[] _order = [];

    protected override void Awake()
    {
        if (Engine.Instances.Get<WaveSystem>() is { } live && live != this) return;
        Engine.Instances.Set(this);
    }

    protected override void OnDestroy()
    {
        GameObject.Engine?.Instances.Release(this);
    }

    /// <summary>Spawns one zombie of kind <paramref name="number"/>; returns it, or null when it could not.</summary>
    public GameObject? Spawn(int number)
    {
        zombieIndex = number;
        if ((uint)number >= (uint)zombies.Length || zombies[number] is not { } template)
        {
            Log.Warning($"WaveSystem: no zombie of kind {number}; {zombies.Length} kinds are set");
            return null;
        }
        var point = PickPoint();
        if (point is null)
        {
            Log.Warning($"WaveSystem: none of the {positions.Length} spawn points is on the navigation mesh; no zombie spawned");
            return null;
        }
        var zombie = Instantiate(template, point.Position, MathUtil.Euler(point.LocalEulerAngles));
        zombie.SetActive(true);
        return zombie;
    }

    public void CreateNewZombie(int number) => Spawn(number);

    /// <summary>A spawn point on the mesh, each equally likely; every point is asked at most once.</summary>
    private Transform? PickPoint()
    {
        var n = positions.Length;
        if (_order.Length != n) _order = new int[n];
        for (var i = 0; i < n; i++) _order[i] = i;
        for (var i = 0; i < n; i++)
        {
            // Draw the next point from those not yet asked.
            var j = Random.Range(i, n);
            (_order[i], _order[j]) = (_order[j], _order[i]);
            var point = positions[_order[i]];
            if (point is null) continue;
            var check = point.GameObject.GetComponent<CheckIfPointIsOnNavmesh>();
            if (check is not null && check.IsPointOnNavMesh(point.Position, 1f)) return point;
        }
        return null;
    }
}
