namespace Trivonel.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform and components.
/// Objects built outside a scene build or template join the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;
    private int layerIndex;

    public GameObject(string name = "GameObject")
        : base(name)
    {
        transform = new Transform(this);
        components.Add(transform);
        scene = World.Current.AdoptNewObject(this);
    }

    public GameObject(string name, Transform? parent)
        : this(name)
    {
        if (parent is not null)
        {
            transform.SetParent(parent, false);
        }
    }

    public Transform transform { get; }

    public string tag { get; set; } = Untagged;

    public int layer
    {
        get => layerIndex;
        set => layerIndex = Math.Clamp(value, 0, Layers.Count - 1);
    }

    /// <summary>The scene this object belongs to (the kept scene once kept across loads).</summary>
    public Scene scene { get; internal set; }

    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy { get; internal set; } = true;

    public GameObject gameObject => this;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (isDestroyed || activeSelfFlag == value)
        {
            return;
        }
        activeSelfFlag = value;
        World.Current.RefreshHierarchy(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        World.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed)
            {
                found.Add(t);
            }
        }
        return found;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed)
            {
                found.Add(t);
            }
        }
        foreach (var child in transform.children)
        {
            child.gameObject.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>The first component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>An active object by name, or by path "parent/child" from a root.</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject? FindWithTag(string tag)
    {
        var all = World.Current.FindWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>The first live component of type T on an active object, in scene order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => World.Current.FindObjectsOfType<T>(includeInactive);
}
