using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>
/// One shooter's bullets, reused: a spent bullet is hidden and fired again later, so steady fire creates no objects.
/// When the shooter goes for good, the hidden bullets go with it and those still flying remove themselves when spent.
/// </summary>
internal sealed class BulletPool
{
    private readonly List<SoldierBullet> _idle = new(8);
    private bool _closed;

    /// <summary>Fires a bullet of <paramref name="prefab"/> from <paramref name="at"/>, turned toward <paramref name="target"/>.</summary>
    public void Fire(World world, Prefab prefab, Vector3 at, Quaternion rotation, GameObject? target)
    {
        if (_idle.Count > 0)
        {
            var reused = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            var t = reused.Transform;
            t.Position = at;
            t.Rotation = rotation;
            reused.GameObject.SetActive(true);
            reused.Launch(target);
            return;
        }
        var bullet = world.Instantiate(prefab, at, rotation).GetComponent<SoldierBullet>();
        if (bullet == null) return;
        bullet.Pool = this;
        // A new bullet aims itself when it starts.
        bullet.Target = target;
    }

    /// <summary>Takes a spent bullet back; false when the pool is closed and the bullet should go.</summary>
    public bool Return(SoldierBullet bullet)
    {
        if (_closed) return false;
        bullet.GameObject.SetActive(false);
        _idle.Add(bullet);
        return true;
    }

    /// <summary>The shooter is gone: the hidden bullets are destroyed, the flying ones go when spent.</summary>
    public void Close(World world)
    {
        _closed = true;
        foreach (var b in _idle)
            if (!b.GameObject.IsDestroyed && !b.GameObject.IsDestroyPending) world.Destroy(b.GameObject);
        _idle.Clear();
    }
}
