using System.Collections;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;

namespace Velmo.Helpers;

/// <summary>Timing operations on frame-spread routines. Each starts its routine on the given component at once and
/// returns its handle; the routine ends with that component's object.</summary>
public static partial class RoutineTemplate
{
    public static RoutineItem DoAfterNextFrameRoutine(Component component, Action action) =>
        new(component, AfterNextFrame(action), true);

    public static RoutineItem WaitAndDoRoutine(Component component, float time, Action action) =>
        new(component, WaitAndDo(new WaitForSeconds(time), action), true);

    public static RoutineItem WaitAndDoRoutineUnscaled(Component component, float time, Action action) =>
        new(component, WaitAndDo(new WaitForSecondsRealtime(time), action), true);

    private static IEnumerator AfterNextFrame(Action action)
    {
        yield return null;
        action();
    }

    private static IEnumerator WaitAndDo(object wait, Action action)
    {
        yield return wait;
        action();
    }
}
