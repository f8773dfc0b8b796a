using System.Collections;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Time;

namespace Blinkstack.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The world calls <see cref="Awake"/> when the component first becomes
/// active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it turns on and off, <see cref="Start"/> once before its
/// first <see cref="Update"/>, <see cref="Update"/> and <see cref="LateUpdate"/> every frame, and
/// <see cref="OnDestroy"/> when it is destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;
    private bool enabled = true;

    internal bool Awoken;
    internal bool IsOn;
    internal bool Started;
    internal int UpdateSlot = -1;
    internal readonly FrameSteps Steps;

    protected Component() => Steps = FrameSteps.Of(GetType());

    // The throw lives apart so that this getter, behind every Transform and World of a component, is inlined.
    public SceneObject SceneObject => owner ?? NotAttached();

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public GameTime Time => World.Time;

    public override string Name
    {
        get => owner?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is not null && !IsDestroyed) World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner is not null && owner.ActiveInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Clamps or completes authored fields. The world calls it on components added with
    /// <see cref="SceneObject.AddValidatedComponent{T}"/> once their construction is built; tooling may call it after
    /// changing fields.</summary>
    public virtual void OnValidate()
    {
    }

    /// <summary>Runs the routine on this component: the first step now, later steps as their waits end.
    /// The routine stops when this component's object is deactivated or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null) World.Routines.Stop(handle);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
}
