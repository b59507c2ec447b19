using System.Collections;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Timing;

/// <summary>A running coroutine; a handle for StopCoroutine. Do not keep it past the owner's destruction.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new(2);
    internal double WakeTime;
    internal long WakeFrame;

    public bool IsRunning { get; internal set; } = true;
}
