using System.Collections;

namespace MotoGarage.Engine;

/// <summary>
/// Behaviour attached to a scene object. The hooks of one component run in this order:
/// <list type="number">
/// <item><see cref="Awake"/> (created): once, when its object is first active in the running scene; a scene or a
/// prefab copy is built whole before any of its components wakes;</item>
/// <item><see cref="OnEnable"/> (enabled): right after waking, and again at every later enable or activation;</item>
/// <item><see cref="Start"/> (started): once, at the beginning of the next frame or fixed step, before its first
/// <see cref="FixedUpdate"/> or <see cref="Update"/>; never while disabled;</item>
/// <item>each frame: <see cref="FixedUpdate"/> once per fixed step (zero or more times), then <see cref="Update"/>,
/// then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> (disabled): when disabled or its object deactivated, and before it is destroyed;</item>
/// <item><see cref="OnDestroy"/> (destroyed): at the end of the frame <see cref="EngineObject.Destroy(EngineObject?)"/>
/// was called in (at once outside a frame), or when its scene unloads; only if it had woken.</item>
/// </list>
/// A component enabled during a phase of the frame joins from the next phase: enabled during an update, it first
/// updates in the next frame. Timed sequences and invokes of a
/// component end when its object is deactivated or destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;
    List<Coroutine>? _invokes;
    internal bool awoken, started, live, pendingStart;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public override string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>An enabled component of an active object receives updates.</summary>
    public bool enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; Runtime.Current.OnEnabledChanged(this); }
    }

    public bool isActiveAndEnabled => _enabled && live;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Starts a timed sequence; it runs to its first yield now and resumes as its waits allow.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Runtime.Current.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) Runtime.Current.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time (never at time scale 0).
    /// Like a timed sequence, it is dropped when the object is deactivated or destroyed.
    /// </summary>
    public void Invoke(Action action, float delaySeconds) => TrackInvoke(StartCoroutine(InvokeLater(action, delaySeconds)));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/> of scaled time.</summary>
    public void InvokeRepeating(Action action, float delaySeconds, float repeatSeconds)
        => TrackInvoke(StartCoroutine(InvokeRepeatingLater(action, delaySeconds, repeatSeconds)));

    /// <summary>Cancels every pending <see cref="Invoke"/> and <see cref="InvokeRepeating"/> of this component.</summary>
    public void CancelInvoke()
    {
        if (_invokes == null) return;
        foreach (var co in _invokes) StopCoroutine(co);
        _invokes.Clear();
    }

    /// <summary>True while an <see cref="Invoke"/> or <see cref="InvokeRepeating"/> of this component is pending.</summary>
    public bool IsInvoking() => _invokes != null && _invokes.Exists(co => !co.isDone);

    void TrackInvoke(Coroutine? co)
    {
        if (co == null || co.isDone) return;
        _invokes ??= new List<Coroutine>();
        _invokes.RemoveAll(c => c.isDone);
        _invokes.Add(co);
    }

    static IEnumerator InvokeLater(Action action, float delay) { yield return new WaitForSeconds(delay); action(); }

    static IEnumerator InvokeRepeatingLater(Action action, float delay, float repeat)
    {
        yield return new WaitForSeconds(delay);
        // A period of 0 or less calls it once per frame.
        while (true) { action(); yield return repeat > 0f ? new WaitForSeconds(repeat) : null; }
    }

    /// <summary>Once, when the object first becomes active in the scene.</summary>
    protected internal virtual void Awake() { }
    /// <summary>When the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the component's first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame, after the fixed steps of the frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every fixed step, before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame, after updates and timed sequences.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>When the component is disabled, its object deactivated, or before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>When the component or its object is destroyed (only if it was awoken).</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>A trigger volume started to overlap this object's collider.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    /// <summary>A trigger volume stopped overlapping this object's collider.</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    /// <summary>This object's rigid body touched another collider this step.</summary>
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }
    /// <summary>Every physics step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Physics.Collision collision) { }
    /// <summary>The contact ended.</summary>
    protected internal virtual void OnCollisionExit(Physics.Collision collision) { }

    /// <summary>Called after a copy of this component was made by instantiation, with references already remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForClone(GameObject owner)
    {
        gameObject = owner;
        awoken = started = live = pendingStart = false;
        _invokes = null;
        updateSlot = fixedSlot = lateSlot = -1;
        destroyed = false;
    }
}
