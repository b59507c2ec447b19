/*
 * Drives each coroutine as a stack of enumerators, with the innermost nested one on top. Start
 * runs the first step at once and parks a surviving routine in the added list; Tick moves those
 * into the running list, steps the ones that are due and then drops the finished ones. Both go
 * through Advance, which sets the wake time and frame that Tick tests. The stop methods only clear
 * IsRunning, so a stopped routine stays listed until the next Tick.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Timing;

/// <summary>
/// Runs coroutines after Update. A routine may yield null (next frame), a <see cref="WaitForSeconds"/> (scaled time)
/// or another IEnumerator (runs nested to its end). Routines stop when their object is deactivated or destroyed.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new(64);
    /// <summary>
    /// Kept apart so that a routine started by another during Tick is first considered in the next
    /// frame's Tick.
    /// </summary>
    private readonly List<Coroutine> _added = new(16);

    internal CoroutineRunner(World world) => _world = world;

    public int Count => _running.Count + _added.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            co.IsRunning = false;
            _world.Log.Warning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            return co;
        }
        // Runs up to the first wait before the caller has the handle.
        Advance(co);
        // The first step may have hidden or destroyed its own object; StopAllOn could not see this routine yet.
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed) co.IsRunning = false;
        if (co.IsRunning) _added.Add(co);
        return co;
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Stopping goes through the runner of the world, like starting")]
    internal void Stop(Coroutine? co)
    {
        // The enumerator is not disposed, so finally blocks around its current yield do not run.
        if (co != null) co.IsRunning = false;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _running) if (co.Owner == owner) co.IsRunning = false;
        foreach (var co in _added) if (co.Owner == owner) co.IsRunning = false;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in _running) if (co.Owner.GameObject == go) co.IsRunning = false;
        foreach (var co in _added) if (co.Owner.GameObject == go) co.IsRunning = false;
    }

    /// <summary>Steps every routine that is due; called once per frame after Update.</summary>
    internal void Tick()
    {
        _running.AddRange(_added);
        _added.Clear();
        var now = _world.Time.Time;
        var frame = _world.Time.FrameCount;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            // Both limits must pass: a routine started in Update of frame 10 that yields null has
            // WakeFrame 11, so this frame's Tick skips it.
            if (!co.IsRunning || co.WakeFrame > frame || co.WakeTime > now) continue;
            Advance(co);
        }
        _running.RemoveAll(static c => !c.IsRunning);
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            if (co.Stack.Count == 0) { co.IsRunning = false; return; }
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
#pragma warning disable CA1031 // a throwing coroutine is logged and stopped, whatever it threw; the others go on
            catch (Exception e)
#pragma warning restore CA1031
            {
                _world.Log.Exception(e, co.Owner);
                // Ends the whole stack; outer enumerators cannot catch a nested one's exception.
                co.IsRunning = false;
                return;
            }
            // The outer routine resumes in the same call, so finishing a nested one costs no
            // frame.
            if (!more) { co.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case WaitForSeconds w:
                    // At time 2.0 a wait of 0.5 wakes in the first Tick at 2.5 or later; zero or
                    // less still waits one frame.
                    co.WakeTime = _world.Time.Time + w.Seconds;
                    co.WakeFrame = _world.Time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                // Any other value, even a Coroutine handle, waits just one frame.
                default:
                    co.WakeTime = 0;
                    co.WakeFrame = _world.Time.FrameCount + 1;
                    return;
            }
        }
    }
}
