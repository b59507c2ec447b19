using System.Collections;
using Skirmish.Platform.Timing;

namespace Skirmish.Platform.Scenes;

/// <summary>
/// A scripted component: adds delayed invocation by method name and coroutines.
/// Invocations run on scaled time, keep running while the object is hidden or the behaviour disabled,
/// and end with the component's destruction. Coroutines stop when the object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) => World.Scheduler.Invoke(this, methodName, delay, interval);

    /// <summary>Cancels every pending invocation of this component.</summary>
    public void CancelInvoke() => World.Scheduler.CancelAll(this);

    /// <summary>Cancels the pending invocations of one method of this component.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    /// <summary>True while any invocation of this component is pending.</summary>
    public bool IsInvoking() => World.Scheduler.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    /// <summary>Seconds of game time until <paramref name="methodName"/> is next called by an invocation; null when none is pending.</summary>
    public float? TimeUntilInvoke(string methodName) => World.Scheduler.TimeUntil(this, methodName) is { } t ? (float)t : null;

    /// <summary>Runs <paramref name="routine"/> as a coroutine; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => World.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);
}
