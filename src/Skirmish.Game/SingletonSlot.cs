using Skirmish.Platform.Scenes;

namespace Skirmish.Game;

/// <summary>
/// Holds the one live instance of a class-wide singleton component. A destroyed instance no longer counts, and
/// neither does one of another <see cref="World"/>: a world that was left behind (a test's, a restarted host's) leaves
/// a stale instance that the next world's copy replaces instead of deferring to it.
/// </summary>
internal sealed class SingletonSlot<T> where T : Component
{
    private T? _live;

    /// <summary>The live instance, or null when there is none (never created, destroyed, or forgotten).</summary>
    public T? Live => _live != null && !_live.IsDestroyed ? _live : null;

    /// <summary>
    /// Called from the candidate's Awake: it becomes the live instance unless a live one of its own world exists.
    /// False when the candidate is a copy that must remove itself.
    /// </summary>
    public bool Claim(T candidate)
    {
        var live = Live;
        if (live != null && live != candidate && live.World == candidate.World) return false;
        _live = candidate;
        return true;
    }

    /// <summary>Called from OnDestroy: a destroyed live instance leaves the slot empty.</summary>
    public void Release(T instance)
    {
        if (_live == instance) _live = null;
    }

    /// <summary>Forgets the live instance, so that a fresh world gets a fresh one.</summary>
    public void Reset() => _live = null;
}
