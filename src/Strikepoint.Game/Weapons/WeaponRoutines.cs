namespace Strikepoint.Game.Weapons;

/// <summary>The weapon's frame routines, each started and stopped by its name.</summary>
public enum Routine
{
    Reload,
    FireOneShot,
    MuzzFlash,
    SpawnShell,
    BarrelSmoke,
}

// The routines run as small state machines in the weapon's own fields rather than as engine routines: a shot
// starts three of them, and at twenty shots a second the engine's routine objects would be garbage every frame.
// Their steps keep the engine's rules: starting one runs its first step at once, inside the call; waits are
// scaled game time; stopping by name ends every running instance; all end when the weapon is put away.
public sealed partial class WeaponBehavior
{
    private const int MaxPendingShells = 8;

    private bool _reloadWaiting;
    private float _reloadDue;
    private int _shotPhase;
    private float _shotDue;
    private bool _flashPending;
    private readonly float[] _shellDue = new float[MaxPendingShells];
    private int _shellCount;
    private int _smokePhase;
    private float _smokeStart;
    private float _smokeDue;

    /// <summary>True while the named routine has a step still to run.</summary>
    public bool IsRunning(Routine routine) => routine switch
    {
        Routine.Reload => _reloadWaiting,
        Routine.FireOneShot => _shotPhase != 0,
        Routine.MuzzFlash => _flashPending,
        Routine.SpawnShell => _shellCount > 0,
        Routine.BarrelSmoke => _smokePhase != 0,
        _ => false,
    };

    /// <summary>Starts a routine by name; its first step runs at once.</summary>
    public void StartRoutine(Routine routine)
    {
        switch (routine)
        {
            case Routine.Reload: Reload(); break;
            case Routine.FireOneShot: FireOneShot(); break;
            case Routine.MuzzFlash: MuzzFlash(); break;
            case Routine.SpawnShell: SpawnShell(); break;
            case Routine.BarrelSmoke: BarrelSmoke(); break;
        }
    }

    /// <summary>Stops every running instance of a routine.</summary>
    public void StopRoutine(Routine routine)
    {
        switch (routine)
        {
            case Routine.Reload: _reloadWaiting = false; break;
            case Routine.FireOneShot: _shotPhase = 0; break;
            case Routine.MuzzFlash: _flashPending = false; break;
            case Routine.SpawnShell: _shellCount = 0; break;
            case Routine.BarrelSmoke: _smokePhase = 0; barrelSmokeActive = false; break;
        }
    }

    private void StopAllRoutines()
    {
        _reloadWaiting = false;
        _shotPhase = 0;
        _flashPending = false;
        _shellCount = 0;
        _smokePhase = 0;
        barrelSmokeActive = false;
    }

    /// <summary>Runs the steps whose waits are over; once a frame.</summary>
    private void TickRoutines(float now)
    {
        if (_reloadWaiting && now >= _reloadDue - 1e-6f)
        {
            _reloadWaiting = false;
            CompleteReload();
        }
        if (_shotPhase != 0 && now >= _shotDue - 1e-6f) ContinueShot();
        if (_flashPending && !FlashMustWait()) { _flashPending = false; FlashNow(); }
        for (var i = 0; i < _shellCount;)
        {
            if (now >= _shellDue[i] - 1e-6f)
            {
                _shellDue[i] = _shellDue[--_shellCount];
                EjectShell();
            }
            else i++;
        }
        if (_smokePhase != 0) SmokeStep(now);
    }
}
