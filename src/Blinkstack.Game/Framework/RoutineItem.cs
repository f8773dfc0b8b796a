using System.Collections;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;

namespace Velmo.Helpers;

/// <summary>The handle of one frame-spread routine: the component that runs it, the routine and the running handle.</summary>
public class RoutineItem
{
    protected readonly Component component;
    protected readonly IEnumerator enumerator;
    protected RoutineHandle? routineHandle;

    public RoutineItem(Component component, IEnumerator routine, bool start)
    {
        this.component = component;
        enumerator = routine;
        if (start) Start();
    }

    /// <summary>Copies the component and the routine of another item, not its running handle; does not start.</summary>
    public RoutineItem(RoutineItem other)
    {
        component = other.component;
        enumerator = other.enumerator;
    }

    /// <summary>The engine's handle of the running routine; empty until started.</summary>
    public RoutineHandle? Routine => routineHandle;

    public virtual void Start() => routineHandle = component.StartRoutine(enumerator);

    public void Stop()
    {
        if (routineHandle is not null) component.StopRoutine(routineHandle);
    }
}
