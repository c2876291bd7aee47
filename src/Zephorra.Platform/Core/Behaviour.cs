using System.Collections;
using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Core;

/// <summary>
/// A component that can be switched on and off. Game behaviours derive from it and declare any of these
/// callbacks by name, with any access modifier; the engine calls them in this order:
/// <c>Awake</c> (once, when the object is first active), <c>OnEnable</c>, <c>Start</c> (once, before the
/// first <c>Update</c>, only while enabled), then every frame <c>FixedUpdate</c> (per fixed step, with
/// <c>OnTriggerEnter/Stay/Exit(Collider)</c> and <c>OnCollisionEnter/Stay/Exit(Collision)</c> after the
/// physics step), <c>Update</c>, <c>LateUpdate</c> and <c>OnGUI</c>; <c>OnDisable</c> when switched off or
/// deactivated, and <c>OnDestroy</c> last. <c>Start</c> may return an <see cref="IEnumerator"/> to run as a routine.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool startCalled;
    internal bool startQueued;
    internal int listsPresent;   // bit per update list: an entry for this behaviour is in that list
    internal int listsActive;    // bit per update list: the entry is to be called

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!isDestroyed && gameObject.activeInHierarchy && awakeCalled) Engine.Current.objects.RefreshLive(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && liveFlag && !isDestroyed;

    internal override bool wantsLive => enabledFlag;

    // Delayed calls by operation name. They keep running while the behaviour is disabled or its object inactive.
    public void Invoke(string methodName, float time) => Engine.Current.scheduler.Invoke(this, methodName, time, -1f);
    public void InvokeRepeating(string methodName, float time, float repeatRate) => Engine.Current.scheduler.Invoke(this, methodName, time, repeatRate);
    public void CancelInvoke() => Engine.Current.scheduler.Cancel(this, null);
    public void CancelInvoke(string methodName) => Engine.Current.scheduler.Cancel(this, methodName);
    public bool IsInvoking() => Engine.Current.scheduler.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Engine.Current.scheduler.IsInvoking(this, methodName);

    // Routines. They end when the object is deactivated or destroyed, not when the behaviour is disabled.
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.coroutines.Start(this, routine, null);
    public Coroutine? StartCoroutine(string methodName) => StartCoroutine(methodName, null);
    public Coroutine? StartCoroutine(string methodName, object? value) => Engine.Current.coroutines.StartByName(this, methodName, value);
    public void StopCoroutine(Coroutine? routine) => Engine.Current.coroutines.Stop(this, routine);
    public void StopCoroutine(IEnumerator? routine) => Engine.Current.coroutines.Stop(this, routine);
    public void StopCoroutine(string methodName) => Engine.Current.coroutines.Stop(this, methodName);
    public void StopAllCoroutines() => Engine.Current.coroutines.StopAll(this);

    internal void ResetForClone()
    {
        startCalled = false;
        startQueued = false;
        listsPresent = 0;
        listsActive = 0;
    }
}
