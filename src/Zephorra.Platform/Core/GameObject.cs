namespace Zephorra.Platform.Core;

/// <summary>Whether a message must find a receiver.</summary>
public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }

/// <summary>An object of a scene: a name, a tag, a layer, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    string objectName;
    internal readonly List<Component> components = new();
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal bool keepOnLoad;
    internal bool isTemplate;
    internal readonly Engine engine;

    public string tag { get; set; } = "Untagged";
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            layerValue = value;
            layerChanges++;
        }
    }

    int layerValue;
    /// <summary>
    /// Counts changes that can change a canvas layout: objects switched on or off, components coming, going,
    /// waking or sleeping, objects re-parented or reordered, laid-out rectangles moved. The layout is worked out
    /// again only after one.
    /// </summary>
    internal static long hierarchyChanges;
    /// <summary>Counts layer changes of any object: remembered ray casts, which filter by layer, are then cast again.</summary>
    internal static long layerChanges;
    public Transform transform { get; }

    public override string name { get => objectName; set => objectName = value ?? ""; }
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag && !isDestroyed;

    /// <summary>The scene the object belongs to.</summary>
    public Scenes.Scene scene => transform.root.gameObject.keepOnLoad ? Scenes.Scene.DontDestroyOnLoad : engine.scenes.activeScene;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent) : this(name, parent, parent is not null && parent.gameObject.isTemplate) { }

    GameObject(string name, Transform? parent, bool template)
    {
        engine = Engine.Current;
        objectName = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        isTemplate = template;
        if (!template) engine.objects.Register(this);
        if (parent is not null) transform.SetParent(parent, false);
        else if (!template) engine.objects.OnNewRoot(this);
    }

    /// <summary>
    /// A template: a hierarchy kept out of every scene, never awake, found by no search, and copied into
    /// the scene by <see cref="EngineObject.Instantiate{T}(T)"/>.
    /// </summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    public bool isTemplateObject => isTemplate;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || isDestroyed) return;
        activeSelfFlag = value;
        hierarchyChanges++;
        engine.objects.RefreshActivation(this);
    }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        hierarchyChanges++;
        configure?.Invoke(component);
        engine.objects.OnComponentAdded(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"cannot create a component of type {type}", nameof(type)));
        component.Attach(this);
        components.Add(component);
        hierarchyChanges++;
        engine.objects.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => transform.FindInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        transform.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Send(this, methodName, null, false, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Send(this, methodName, value, true, options);

    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Broadcast(this, methodName, null, false, options);

    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Broadcast(this, methodName, value, true, options);

    /// <summary>The active object with this name, or with this path ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Current.objects.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Engine.Current.objects.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.objects.FindAllWithTag(tag);
}
