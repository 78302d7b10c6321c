namespace MotoGarage.Engine.Tests.Core;

/// <summary>Writes "label.Hook" to a shared journal for every hook it receives; optional actions run inside hooks.</summary>
public class Probe : Component
{
    public List<string> journal = new();
    public string label = "p";
    public Action<Probe>? onAwake, onStart, onFixedUpdate, onUpdate, onLateUpdate;

    public IEnumerable<string> Mine => journal.Where(e => e.StartsWith(label + ".", StringComparison.Ordinal)).Select(e => e[(label.Length + 1)..]);

    void Add(string hook) => journal.Add(label + "." + hook);
    protected internal override void Awake() { Add("Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() { Add("Start"); onStart?.Invoke(this); }
    protected internal override void FixedUpdate() { Add("FixedUpdate"); onFixedUpdate?.Invoke(this); }
    protected internal override void Update() { Add("Update"); onUpdate?.Invoke(this); }
    protected internal override void LateUpdate() { Add("LateUpdate"); onLateUpdate?.Invoke(this); }
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");

    /// <summary>Adds a probe to <paramref name="go"/> that shares this journal, with the hooks deferred so fields are set before it wakes.</summary>
    public static Probe On(GameObject go, List<string> journal, string label)
    {
        using (Runtime.Current.DeferAwake())
        {
            var p = go.AddComponent<Probe>();
            p.journal = journal;
            p.label = label;
            return p;
        }
    }
}
