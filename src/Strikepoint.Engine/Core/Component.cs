using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Time;

namespace Strikepoint.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls the lifecycle methods:
/// Awake once (the first time the object is active in the hierarchy), OnEnable on every
/// activation, Start once before the first Update, Update every frame, LateUpdate after all
/// updates, FixedUpdate on the fixed step, OnDisable on every deactivation, OnDestroy last.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    /// <summary>OnEnable has run without a matching OnDisable: the component takes part in the frame.</summary>
    internal bool Live;
    internal bool PendingStart;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>Engine services; valid once the object is in a live scene.</summary>
    public Engine Engine => GameObject.Engine ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a live scene.");
    public GameTime Time => Engine.Time;
    public EngineLog Log => Engine.Log;
    public PrefStore Prefs => Engine.Prefs;
    public SceneManager Scenes => Engine.Scenes;
    public InputSystem Input => Engine.Input;
    public GameRandom Random => Engine.Random;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Engine?.World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    // Lifecycle, called by the engine.
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called by physics on both objects when a collider enters a trigger; <paramref name="other"/> is the other collider.</summary>
    protected virtual void OnTriggerEnter(Component other) { }
    protected virtual void OnTriggerExit(Component other) { }

    /// <summary>Application focus lost or minimised (true), regained (false); also while a full-screen ad shows.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>After a copy is made by Instantiate, with the copy's references already remapped.</summary>
    protected virtual void OnCopied(Component original) { }

    // Delayed calls and routines by method name, on scaled time.
    public void Invoke(string methodName, float delaySeconds) => Engine.Scheduler.Invoke(this, methodName, delaySeconds, 0f);
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) => Engine.Scheduler.Invoke(this, methodName, delaySeconds, repeatSeconds);
    public void CancelInvoke(string methodName) => GameObject.Engine?.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => GameObject.Engine?.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => GameObject.Engine?.Scheduler.IsInvoking(this, methodName) ?? false;

    public Coroutine StartCoroutine(string methodName) => Engine.Routines.Start(this, methodName, null, false);
    public Coroutine StartCoroutine(string methodName, object? argument) => Engine.Routines.Start(this, methodName, argument, true);
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine, null);
    public void StopCoroutine(string methodName) => GameObject.Engine?.Routines.Stop(this, methodName);
    public void StopCoroutine(Coroutine? routine) { if (routine is not null) GameObject.Engine?.Routines.Stop(routine); }
    public void StopAllCoroutines() => GameObject.Engine?.Routines.StopAll(this);

    // Scene operations.
    public GameObject Instantiate(GameObject template) => Engine.World.Instantiate(template, null, null, null, GameObject.Scene);
    public GameObject Instantiate(GameObject template, Transform? parent) => Engine.World.Instantiate(template, parent, null, null, GameObject.Scene);
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.World.Instantiate(template, parent, position, rotation, GameObject.Scene);
    public T Instantiate<T>(T template) where T : Component =>
        Engine.World.Instantiate(template.GameObject, null, null, null, GameObject.Scene).GetComponent<T>()!;

    public void Destroy(EngineObject? target, float delaySeconds = 0f) => Engine.World.Destroy(target, delaySeconds);
    public void DontDestroyOnLoad(GameObject target) => Engine.World.DontDestroyOnLoad(target);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.World.FindObjectOfType<T>(includeInactive);
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.World.FindObjectsOfType<T>(includeInactive);
    public GameObject? FindObject(string name) => Engine.World.FindByName(name);

    // The engine calls the lifecycle through these, so the methods themselves stay protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Component other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Component other) => OnTriggerExit(other);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnCopied(Component original) => OnCopied(original);

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = copy.Started = copy.Live = copy.PendingStart = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{(GameObject is null ? "?" : GameObject.Name)} ({GetType().Name})";
}
