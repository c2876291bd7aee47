namespace Zephorra.Platform.Core;

/// <summary>Messages by operation name to the behaviours of an object, or of an object and its children.</summary>
static class Messages
{
    static readonly System.Reflection.Assembly EngineAssembly = typeof(Behaviour).Assembly;

    internal static void Send(GameObject target, string methodName, object? value, bool hasValue, SendMessageOptions options)
    {
        if (target.isDestroyed) return;
        bool received = Deliver(target, methodName, value, hasValue);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver on {target.name}!");
    }

    internal static void Broadcast(GameObject target, string methodName, object? value, bool hasValue, SendMessageOptions options)
    {
        if (target.isDestroyed) return;
        bool received = BroadcastInto(target.transform, methodName, value, hasValue);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"BroadcastMessage {methodName} has no receiver on {target.name}!");
    }

    static bool BroadcastInto(Transform t, string methodName, object? value, bool hasValue)
    {
        if (!t.gameObject.activeInHierarchy) return false;
        bool received = Deliver(t.gameObject, methodName, value, hasValue);
        for (int i = 0; i < t.children.Count; i++)
            received |= BroadcastInto(t.children[i], methodName, value, hasValue);
        return received;
    }

    static bool Deliver(GameObject target, string methodName, object? value, bool hasValue)
    {
        // Messages reach the behaviours of active objects only, enabled or not, as such engines do.
        if (!target.activeInHierarchy) return false;
        bool received = false;
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Messages are for the game's behaviours; the engine's own components (sources, animations...) never take them.
            if (components[i] is not Behaviour b || b.isDestroyed || b.GetType().Assembly == EngineAssembly) continue;
            var op = CallbackTable.For(b.GetType()).Operation(methodName);
            if (op is null) continue;
            received = true;
            target.engine.Call(b, op, value, hasValue);
        }
        return received;
    }
}
