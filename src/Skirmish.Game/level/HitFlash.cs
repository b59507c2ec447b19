using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>
/// Makes an enemy flash when a hit lands: for <see cref="Duration"/> seconds its lit parts glow in
/// <see cref="Tint"/>, unlit by the scene's light, then take their own colours back. The parts are found once,
/// when the enemy is built, so a flash allocates nothing.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>Seconds a flash lasts.</summary>
    public float Duration = 0.12f;

    /// <summary>The flash colour, multiplied into the parts' own colours.</summary>
    public Rgba Tint = new(255, 235, 225);

    private readonly List<MeshRenderer> _parts = new(24);
    private Rgba[] _colors = Array.Empty<Rgba>();
    private float _left;

    /// <summary>True while a flash shows.</summary>
    public bool Flashing => _left > 0f;

    protected override void Awake()
    {
        var all = new List<MeshRenderer>(24);
        GameObject.GetComponentsInChildren(all, includeInactive: true);
        // The glowing parts (muzzle flash, health bar) already stand out; only the body flashes.
        foreach (var r in all) if (!r.Unlit) _parts.Add(r);
        _colors = new Rgba[_parts.Count];
    }

    public void Flash()
    {
        if (_left <= 0f)
            for (int i = 0; i < _parts.Count; i++)
            {
                _colors[i] = _parts[i].Color;
                _parts[i].Color = Tint;
                _parts[i].Unlit = true;
            }
        _left = Duration;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= World.Time.DeltaTime;
        if (_left <= 0f) Restore();
    }

    protected override void OnDisable()
    {
        if (_left > 0f) Restore();
        _left = 0f;
    }

    private void Restore()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].Color = _colors[i];
            _parts[i].Unlit = false;
        }
    }
}
