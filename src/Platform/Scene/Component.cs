using System.Collections;
using Platform.Physics;
using Platform.Time;

namespace Platform.Scene;

/// <summary>
/// A piece of behaviour or data on a scene object. Lifecycle: Awake once when the object first becomes active;
/// OnEnable/OnDisable on every change of activity; Start once before the first Update; OnDestroy last.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object this component is attached to.</summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set => SceneObject.Name = value;
    }

    /// <summary>The tag of the object this component is attached to.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the component takes part in updates; disabling runs OnDisable, enabling runs OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_sceneObject is null || IsDestroyed || !_sceneObject.ActiveInHierarchy || _sceneObject.IsSuspended)
                return;
            if (value)
                Lifecycle.Activate(this);
            else
                Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledNow;

    /// <summary>Whether OnEnable ran and OnDisable has not run since.</summary>
    internal bool IsEnabledNow { get; set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    /// <summary>Where this component stands in the engine's list of updated components.</summary>
    internal UpdateListState ListState { get; set; }

    /// <summary>Routines this component started that are still running; made on first use.</summary>
    internal List<Coroutine>? Routines { get; set; }

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;

    internal void Bind(SceneObject owner)
    {
        if (_sceneObject is not null)
            throw new InvalidOperationException($"{GetType().Name} is already attached to {_sceneObject.Name}");
        _sceneObject = owner;
        TypeInfo = ComponentTypeInfo.For(GetType());
    }

    /// <summary>Whether the object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first <typeparamref name="T"/> on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first yield.</summary>
    /// <returns>The routine, or null when the object is inactive (a routine cannot start there).</returns>
    public Coroutine? StartCoroutine(IEnumerator routine) => RoutineScheduler.Start(this, routine);

    /// <summary>Stops a routine this component started.</summary>
    public void StopCoroutine(Coroutine? routine) => RoutineScheduler.Stop(this, routine);

    /// <summary>Stops the routine that runs the given iterator.</summary>
    public void StopCoroutine(IEnumerator routine) => RoutineScheduler.Stop(this, routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines() => RoutineScheduler.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => DelayedCalls.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> and then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => DelayedCalls.Schedule(this, methodName, delay, rate);

    /// <summary>Cancels every delayed call of this component.</summary>
    public void CancelInvoke() => DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the delayed calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);

    /// <summary>Whether a delayed call of this component is pending.</summary>
    public bool IsInvoking() => DelayedCalls.IsPending(this, null);

    /// <summary>Whether a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => DelayedCalls.IsPending(this, methodName);

    /// <summary>Called once, when the object first becomes active with this component on it.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called whenever the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the component's first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called once per frame while enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called once per frame after all updates, routines, tweens and animation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called once per fixed step, before physics.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called whenever the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called when the component or its object is destroyed (only if it ever woke).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider started overlapping a trigger of this object, or this trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called once per fixed step while another collider overlaps a trigger of this object.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Another collider stopped overlapping a trigger of this object.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object started touching another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A solid collider of this object stopped touching another solid collider.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
