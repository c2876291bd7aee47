namespace Zephorra.Platform.Core;

/// <summary>
/// A part attached to a <see cref="GameObject"/>. Engine-side components (colliders, renderers, audio
/// sources...) hook into their object's life through the protected-internal callbacks below, which the
/// object graph calls in this order: <see cref="OnAttached"/>, <see cref="OnEngineAwake"/>, then
/// <see cref="OnEngineEnable"/> / <see cref="OnEngineDisable"/> as the component goes live and idle, and
/// <see cref="OnEngineDestroy"/> last.
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? owner;
    internal bool awakeCalled;
    internal bool liveFlag;      // OnEnable ran and OnDisable has not yet

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Attach(GameObject go)
    {
        owner = go;
        OnAttached();
    }

    /// <summary>Whether the component takes part in the frame: a live component of an active object.</summary>
    internal virtual bool wantsLive => true;

    protected internal virtual void OnAttached() { }
    protected internal virtual void OnEngineAwake() { }
    protected internal virtual void OnEngineEnable() { }
    protected internal virtual void OnEngineDisable() { }
    protected internal virtual void OnEngineDestroy() { }

    /// <summary>Resets engine-side state after the component was copied by Instantiate.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>After Instantiate, points references held outside plain fields (bound handlers) at the copies.</summary>
    internal virtual void RemapClonedReferences(Func<EngineObject, EngineObject> map) { }

    public bool CompareTag(string value) => gameObject.tag == value;
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, options);
    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);
    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.BroadcastMessage(methodName, options);
    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.BroadcastMessage(methodName, value, options);

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.awakeCalled = false;
        copy.liveFlag = false;
        copy.isDestroyed = false;
        copy.destroyQueued = false;
        return copy;
    }
}
