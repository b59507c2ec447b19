using System.Numerics;
using Skirmish.Desktop.Input;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Input;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Scripts;

/// <summary>
/// Closed-loop player input for `aim` and `walk-to`: swipes on the right of the screen, as a player's finger would,
/// until the view (aim) or the hero (walk-to) faces the nearest live object with one of the tags (the nearest in
/// sight first, <see cref="ScriptSight"/>); walk-to also holds W until that object is gone (picked up) or the time is
/// over. The game turns the hero from the swipe itself, so a script keeps working when the level's layout or the turn
/// tuning changes.
/// </summary>
internal sealed class ScriptSteering
{
    private const float DoneDegrees = 0.8f;
    private const float WalkWithinDegrees = 15f;
    private readonly string[] _tags;
    private readonly bool _walk;
    private readonly double _until;
    private readonly List<GameObject> _found = new();
    private GameObject? _target;
    private bool _pressed;
    private float _pointerX;

    public ScriptSteering(ScriptEvent e)
    {
        _tags = e.Text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        _walk = e.Action == ScriptAction.WalkTo;
        _until = e.Time + e.Duration;
    }

    /// <summary>True when the object the steering went for was found at least once.</summary>
    public bool FoundTarget { get; private set; }

    /// <summary>Applies this frame's input; returns true when the steering is over (input released).</summary>
    public bool Step(World world, RawInput raw, double now, int width, int height)
    {
        var hero = world.FindWithTag(GameTags.Player);
        var camera = Camera.FindMain(world);
        if (now > _until + 1e-9 || hero == null || camera == null) return Finish(raw);
        if (_target == null || !IsLive(_target)) _target = Nearest(world, camera.Transform.Position);
        if (_target == null) return Finish(raw);
        FoundTarget = true;

        // Aiming turns the view onto the target (the shot goes through the view's centre); walking turns the hero.
        var from = _walk ? hero.Transform : camera.Transform;
        var to = _target.Transform.Position - from.Position;
        float ahead = Vector3.Dot(to, Flat(from.Forward)), side = Vector3.Dot(to, Flat(from.Right));
        float error = MathF.Atan2(side, ahead) * 180f / MathF.PI;
        if (_walk) raw.Set(Key.W, MathF.Abs(error) < WalkWithinDegrees);
        if (!_walk && MathF.Abs(error) < DoneDegrees) return Finish(raw);

        float y = height * 0.45f;
        if (!_pressed || _pointerX < width * 0.3f || _pointerX > width * 0.95f)
        {
            if (_pressed) { raw.MouseLeft = false; _pressed = false; return false; }
            _pointerX = width * 0.62f;
            raw.MousePosition = new Vector2(_pointerX, y);
            raw.MouseLeft = true;
            _pressed = true;
            return false;
        }
        if (MathF.Abs(error) >= DoneDegrees)
        {
            // The game ignores moves of 3 pixels or less a frame; bigger errors swipe faster.
            float step = Math.Clamp(MathF.Abs(error) * 2f, 5f, 40f);
            _pointerX += MathF.Sign(error) * step;
        }
        raw.MousePosition = new Vector2(_pointerX, y);
        return false;
    }

    private bool Finish(RawInput raw)
    {
        if (_pressed) raw.MouseLeft = false;
        _pressed = false;
        if (_walk) raw.Set(Key.W, false);
        return true;
    }

    private GameObject? Nearest(World world, Vector3 from)
    {
        _found.Clear();
        foreach (var tag in _tags) world.FindAllWithTag(tag, _found);
        return ScriptSight.Pick(world, from, from, _found, IsLive);
    }

    // A dead soldier or boss keeps its tag for a moment but its collider is off; a picked-up drop is hidden.
    private static bool IsLive(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var collider = go.GetComponent<Collider>();
        return collider == null || collider.Enabled;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
