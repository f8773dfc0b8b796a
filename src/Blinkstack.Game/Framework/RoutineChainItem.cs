using System.Collections;
using Blinkstack.Engine.Core;

namespace Velmo.Helpers;

/// <summary>A link of a chain of routines run one after another: <c>a.Then(b).Then(c)</c>.</summary>
public class RoutineChainItem : RoutineItem
{
    private RoutineChainItem? nextRoutine;
    private RoutineChainItem? parrentRoutine;

    /// <summary>Starts at once only when <paramref name="head"/> is set; other links are started by the one before.</summary>
    public RoutineChainItem(Component component, IEnumerator routine, bool head) : base(component, routine, head)
    {
    }

    public RoutineChainItem(RoutineItem other) : base(other)
    {
    }

    public RoutineChainItem? ParrentRoutine => parrentRoutine;

    public override void Start() => routineHandle = component.StartRoutine(RunThenNext());

    /// <summary>Makes <paramref name="next"/> run after this link. A running <paramref name="next"/> is stopped first;
    /// as the routine object is shared, it later goes on from where it was stopped.</summary>
    public RoutineChainItem Then(RoutineItem next)
    {
        next.Stop();
        var link = new RoutineChainItem(next) { parrentRoutine = this };
        nextRoutine = link;
        return link;
    }

    private IEnumerator RunThenNext()
    {
        yield return enumerator;
        nextRoutine?.Start();
    }
}
