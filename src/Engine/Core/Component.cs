using System.Collections;

namespace MotoGarage.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order for one component:
/// <see cref="Awake"/> when its object first becomes active in the scene (after a whole scene or prefab copy is built),
/// <see cref="OnEnable"/> right after and at every later enable, <see cref="Start"/> once before its first update,
/// then every frame <see cref="FixedUpdate"/> (zero or more times per fixed step), <see cref="Update"/> and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when disabled or deactivated, and <see cref="OnDestroy"/> at the end of the frame it is destroyed in.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;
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

    /// <summary>Calls a method of this component by name after a delay of scaled time.</summary>
    public void Invoke(Action action, float delaySeconds) => StartCoroutine(InvokeLater(action, delaySeconds));
    static IEnumerator InvokeLater(Action action, float delay) { yield return new WaitForSeconds(delay); action(); }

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
        updateSlot = fixedSlot = lateSlot = -1;
        destroyed = false;
    }
}
