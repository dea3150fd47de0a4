namespace Trivonel.Engine.Core;

/// <summary>
/// Something attached to a game object. Components get the lifecycle calls; see <see cref="Behaviour"/>
/// for the enabled flag, routines and timed calls.
/// </summary>
public abstract partial class Component : EngineObject
{
    private GameObject? owner;

    protected Component()
        : base("")
    {
        slots = UpdateSlots.None;
    }

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    public new string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.tag == value;

    // Lifecycle bookkeeping, driven by World.
    internal bool awoken;
    internal bool live;
    internal bool started;
    internal bool startQueued;
    internal bool activationQueued;
    internal UpdateSlots slots;

    internal virtual bool isEnabledSelf => true;

    internal void Attach(GameObject go)
    {
        owner = go;
        base.name = go.name;
    }

    /// <summary>Called once, when the object is first active, before any Start of its scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called at once whenever the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called before the first Update, FixedUpdate or LateUpdate the component gets.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called at once whenever the component stops being enabled and active, and before destroy.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called when the destroy is carried out, for components that had woken.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();
}
