using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A melee weapon that heats up before it strikes: from the start of a blow's lead-in to the moment its hit box
/// opens, the weapon's mesh turns from its own colour to <see cref="Hot"/> and shines unlit, so the player sees the
/// blow coming. Presentation only: the blow's timing is the clip's.
/// </summary>
public sealed class WeaponWindUp : Behaviour
{
    /// <summary>The colour the weapon reaches as the blow falls.</summary>
    public Rgba Hot = new(255, 80, 10, 255);

    private MeshRenderer? _renderer;
    private Rgba _own;
    private bool _ownUnlit;
    private float _length, _left;

    /// <summary>True from the start of a lead-in until the blow's hit box opens.</summary>
    public bool Glowing => _left > 0f;

    /// <summary>A blow's lead-in begins; it lasts <paramref name="seconds"/> until the hit box opens.</summary>
    public void Begin(float seconds)
    {
        if (seconds <= 0f) return;
        // The weapon's own look is taken as it is now (a copied boss's weapon has a renderer of its own).
        if (_left <= 0f)
        {
            _renderer = GetComponent<MeshRenderer>();
            if (_renderer == null) return;
            _own = _renderer.Color;
            _ownUnlit = _renderer.Unlit;
        }
        if (_renderer == null) return;
        _length = _left = seconds;
        _renderer.Unlit = true;
        Show();
    }

    /// <summary>The hit box opened (or the blow was cut off): the weapon takes its own look back.</summary>
    public void End()
    {
        if (_left <= 0f) return;
        _left = 0f;
        if (_renderer == null) return;
        _renderer.Color = _own with { A = _renderer.Color.A };
        _renderer.Unlit = _ownUnlit;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= World.Time.DeltaTime;
        if (_left <= 0f) End();
        else Show();
    }

    protected override void OnDisable() => End();

    // Mostly hot at once, so even a short lead-in reads, then all the way as the blow comes.
    private void Show()
    {
        if (_renderer == null) return;
        float t = 0.65f + 0.35f * (1f - _left / _length);
        _renderer.Color = new Rgba(Mix(_own.R, Hot.R, t), Mix(_own.G, Hot.G, t), Mix(_own.B, Hot.B, t), _renderer.Color.A);
    }

    private static byte Mix(byte from, byte to, float t) => (byte)Math.Clamp(from + (to - from) * t, 0f, 255f);
}
