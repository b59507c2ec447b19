using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Makes an enemy flash when a hit lands: for <see cref="Duration"/> seconds its lit parts glow in
/// <see cref="Glow"/> (their rim light turned up to a white glow over the whole figure, brightest at its edges),
/// then take their own rim back. The parts are found once, when the enemy is built, so a flash allocates nothing.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>Seconds a flash lasts.</summary>
    public float Duration = 0.12f;

    /// <summary>The flash: a rim light at full strength.</summary>
    public Rgba Glow = new(255, 250, 240, 255);

    private readonly List<MeshRenderer> _parts = new(24);
    private Rgba[] _rims = Array.Empty<Rgba>();
    private float _left;

    /// <summary>True while a flash shows.</summary>
    public bool Flashing => _left > 0f;

    protected override void Awake()
    {
        var all = new List<MeshRenderer>(24);
        GameObject.GetComponentsInChildren(all, includeInactive: true);
        // The glowing parts (muzzle flash, health bar) already stand out; only the body flashes.
        foreach (var r in all) if (!r.Unlit) _parts.Add(r);
        _rims = new Rgba[_parts.Count];
    }

    public void Flash()
    {
        if (_left <= 0f)
            for (int i = 0; i < _parts.Count; i++)
            {
                _rims[i] = _parts[i].Rim;
                _parts[i].Rim = Glow;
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
        for (int i = 0; i < _parts.Count; i++) _parts[i].Rim = _rims[i];
    }
}
