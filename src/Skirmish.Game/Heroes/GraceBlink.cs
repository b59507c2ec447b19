using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Heroes;

/// <summary>
/// Shows the grace after a continue: while nothing can hurt the hero, its figure blinks, its rim light switched to a
/// bright glow and back <see cref="BlinksPerSecond"/> times a second, and takes its own rim back when the grace ends.
/// The figure never disappears, so the player keeps sight of it. The parts are found once, so a blink allocates nothing.
/// </summary>
public sealed class GraceBlink : Behaviour
{
    public const float BlinksPerSecond = 6f;

    /// <summary>The glow of a blink.</summary>
    public Rgba Glow = new(255, 255, 255, 255);

    private readonly List<MeshRenderer> _parts = new(32);
    private Rgba[] _rims = Array.Empty<Rgba>();
    private CharacterMove? _hero;
    private bool _lit;
    private bool _blinking;

    /// <summary>True while the figure shows the glow.</summary>
    public bool Lit => _lit;

    protected override void Awake()
    {
        _hero = GetComponent<CharacterMove>();
        var all = new List<MeshRenderer>(32);
        GameObject.GetComponentsInChildren(all, includeInactive: true);
        // The glowing parts (the muzzle flash) stand out already; only the figure blinks.
        foreach (var r in all) if (!r.Unlit) _parts.Add(r);
        _rims = new Rgba[_parts.Count];
    }

    protected override void Update()
    {
        float left = _hero?.GraceLeft ?? 0f;
        if (left <= 0f)
        {
            if (_blinking) Stop();
            return;
        }
        if (!_blinking)
        {
            for (int i = 0; i < _parts.Count; i++) _rims[i] = _parts[i].Rim;
            _blinking = true;
        }
        bool lit = (int)MathF.Floor(left * BlinksPerSecond * 2f) % 2 == 1;
        if (lit != _lit) Show(lit);
    }

    protected override void OnDisable()
    {
        if (_blinking) Stop();
    }

    private void Stop()
    {
        Show(false);
        _blinking = false;
    }

    private void Show(bool lit)
    {
        _lit = lit;
        for (int i = 0; i < _parts.Count; i++) _parts[i].Rim = lit ? Glow : _rims[i];
    }
}
