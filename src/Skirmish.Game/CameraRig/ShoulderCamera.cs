using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.CameraRig;

/// <summary>
/// The main camera over the hero's right shoulder, placed after everything has moved.
///
/// Framing: the centre of the view is where the hero's shot goes, so the centre ray is laid out for the fight. It
/// passes just clear of the hero's right side, so the hero never stands in front of the crosshair, and it leans
/// in toward the hero's line of sight and slightly down, so that an enemy standing straight ahead of the hero on level
/// ground is met at its chest at every distance from <see cref="AimNear"/> to <see cref="AimFar"/>. The camera sits on
/// that ray, <see cref="Distance"/> behind the point where it passes the hero.
///
/// Level geometry: a sphere of <see cref="ProbeRadius"/> cast from the hero's head to the shoulder point, then from
/// there back to the wanted place, pulls the camera in before walls, trees, lamp posts and crates (whatever is on the
/// camera's layers). The camera looks ahead: the same cast from where it is heading (the pivot's motion and the
/// view's turn over the last frame, carried on for up to <see cref="LookAhead"/> seconds) starts the pull-in before the
/// occluder reaches the lens, so walking backwards toward a wall or turning past a lamp post moves the camera in
/// smoothly, at no more than <see cref="PullInSpeed"/>. The cast from where the camera is now stays the last guard: a
/// move the look-ahead did not foresee brings the camera in at once, so the lens never enters geometry. Letting out
/// again is eased. Pulled in along the ray, the camera keeps the same centre ray, so the aim does not change.
///
/// While the hero is dead the camera eases up and back to look down at it, under the same rule, and eases back to the
/// shoulder after a continue. The hero is the camera's see-through focus: the renderer draws what stands between
/// them see-through.
/// </summary>
public class ShoulderCamera : Behaviour
{
    /// <summary>Metres from the camera to the point where the centre ray passes the hero.</summary>
    public float Distance = 3.8f;

    /// <summary>Metres between the hero's right side (<see cref="CameraFraming.RightExtent"/>) and the centre ray.</summary>
    public float Clearance = 1.0f;

    /// <summary>Nearest and farthest distances ahead of the hero, in metres, at which the centre ray meets an enemy's chest.</summary>
    public float AimNear = 2f;
    public float AimFar = 60f;

    /// <summary>Heights of the centre ray above the hero's ground at <see cref="AimNear"/> and at <see cref="AimFar"/>.</summary>
    public float ChestHigh = 1.47f;
    public float ChestLow = 1.08f;

    /// <summary>Radius of the sphere that keeps the lens out of geometry; more than the near plane's half-diagonal.</summary>
    public float ProbeRadius = 0.22f;

    /// <summary>How fast a pulled-in camera moves back out, as a fraction of the remaining way per second.</summary>
    public float EaseOutRate = 4f;

    /// <summary>The fastest the camera moves back out, in metres per second.</summary>
    public float EaseOutSpeed = 6f;

    /// <summary>How fast the camera moves in toward a foreseen occluder, as a fraction of the remaining way per second.</summary>
    public float PullInRate = 12f;

    /// <summary>The fastest the camera moves in before an occluder it foresaw, in metres per second.</summary>
    public float PullInSpeed = 8f;

    /// <summary>How far ahead, in seconds, the camera looks along where it is heading for occluders.</summary>
    public float LookAhead = 0.35f;

    /// <summary>The death view: the camera's place relative to the hero's feet, in the hero's frame, looking at its chest.</summary>
    public Vector3 DeathOffset = new(1.2f, 3.6f, -4.2f);

    /// <summary>How fast the view changes to the death view and back, in blends per second.</summary>
    public float DeathBlendRate = 1.5f;

    /// <summary>Radius round the hero's chest that the renderer keeps in sight.</summary>
    public float SeeThroughRadius = 1.1f;

    /// <summary>Pulled in closer than this many metres (backed against a wall), the hero itself turns see-through.</summary>
    public float CloseFade = 1.4f;

    /// <summary>The least opacity of a see-through hero: it is faded, never lost.</summary>
    public float HeroFadeFloor = 0.4f;

    /// <summary>Metres of open boom behind the shoulder below which the camera rises to the crane view.</summary>
    public float CraneSqueeze = 0.6f;

    /// <summary>
    /// Metres of open boom behind the shoulder that the shoulder view needs. Squeezed shorter than
    /// <see cref="CraneSqueeze"/> (the hero's back to a wall or the arena's pen), the camera rises to the crane view
    /// over the hero's head, which shows the whole hero instead of pressing into its back; it comes back down once the
    /// straight boom has this much room again.
    /// </summary>
    public float WholeView = 2.6f;

    /// <summary>The crane view: height of the lens over the hero's feet, metres behind and right of its head, and the
    /// spot on the ground ahead that it looks at.</summary>
    public float CraneHeight = 3.6f;
    public float CraneBack = 1.2f;
    public float CraneSide = 1.2f;
    public float CraneLookAhead = 1.2f;
    public float CraneLookHeight = 0.6f;

    /// <summary>How fast the camera rises to the crane view or comes back down, in whole moves per second.</summary>
    public float LiftSpeed = 0.6f;

    private const float ChestHeight = 1.1f;
    private const float DeathFocusHeight = 0.6f;

    // Metres beyond the pivot at which a wall at the side starts bringing the pivot in.
    private const float SideWarning = 0.5f;

    // Metres right of the hero's right side that a squeezed camera keeps, at the least.
    private const float SqueezedSide = 0.15f;
    // A squeezed camera stays no farther right of the hero than this times the boom it has, so the hero stays in frame.
    private const float SqueezedLean = 0.8f;

    // Height over the feet (inside the head) from which the crane view's casts start.
    private const float CraneFrom = 1.6f;
    // The crane view is only taken where it rises at least this high over the feet, and this far from the head;
    // a low one keeps at least this near the hero's side.
    private const float CraneSlack = 0.4f;
    private const float CraneLeast = 1.9f;
    private const float CraneLowest = 2.1f;
    private const float CraneLowSqueeze = 0.25f;
    private const float CraneLowSide = 0.5f;

    // Casts spread over the look-ahead, so a thin post between two of them is still seen on its way past.
    private const int LookAheadCasts = 3;
    // A pivot that moved farther than this in one frame was placed, not walked: there is nothing to carry on.
    private const float PlacedStep = 1f;
    // How quickly the pivot's smoothed motion follows its frame-to-frame motion, per second.
    private const float MotionSmoothing = 20f;
    // The most the look-ahead turns the view, in radians, however fast it turned last frame.
    private const float LookAheadTurnLimit = MathF.PI / 3f;

    private Transform? _target;
    private CharacterMove? _hero;
    private Camera? _camera;
    private float _rightExtent = 0.4f;
    private float _distance = -1f;
    private float _deathBlend;
    private bool _hasLastFrame;
    private Vector3 _lastPivot;
    private Vector3 _lastBack;
    private Vector3 _velocity;
    private Vector3 _spin;
    private float _held;
    private float _heldFor;
    private float _lift;
    private float _liftWanted;
    private float _lastClear = float.MaxValue;
    private float _side = 1f;
    private readonly List<MeshRenderer> _heroParts = new(32);
    private byte _heroAlpha = 255;

    /// <summary>The unit direction of the centre ray for a hero facing <paramref name="heroRotation"/>.</summary>
    public Vector3 AimDirection(Quaternion heroRotation)
    {
        Slopes(out float lateral, out float down);
        var forward = Vector3.Transform(Vector3.UnitZ, heroRotation);
        var right = Vector3.Transform(Vector3.UnitX, heroRotation);
        return Vector3.Normalize(forward - right * lateral - Vector3.UnitY * down);
    }

    /// <summary>Where the centre ray crosses the hero's plane, for a hero standing at <paramref name="feet"/>.</summary>
    public Vector3 ShoulderPoint(Vector3 feet, Quaternion heroRotation)
    {
        Slopes(out _, out float down);
        var right = Vector3.Transform(Vector3.UnitX, heroRotation);
        return feet + right * PassWidth + Vector3.UnitY * (ChestHigh + AimNear * down);
    }

    // The centre ray passes the hero this far right of its centre line.
    private float PassWidth => _rightExtent + Clearance;

    // Per metre ahead: how far the centre ray moves toward the hero's line, and how far down. The lateral lean puts
    // the ray as far right of the line at AimNear as it is left of it at AimFar.
    private void Slopes(out float lateral, out float down)
    {
        float span = MathF.Max(AimFar - AimNear, 1f);
        lateral = 2f * PassWidth / (AimNear + AimFar);
        down = (ChestHigh - ChestLow) / span;
    }

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        FindTarget();
    }

    protected override void LateUpdate()
    {
        if (_target == null || _target.GameObject.IsDestroyed || !_target.GameObject.ActiveInHierarchy) FindTarget();
        if (_target == null) return;
        var feet = _target.Position;
        var yaw = _target.Rotation;
        bool dead = _hero != null && _hero.IsDead;
        float dt = World.Time.DeltaTime;
        _deathBlend = Math.Clamp(_deathBlend + (dead ? dt : -dt) * DeathBlendRate, 0f, 1f);
        float blend = _deathBlend * _deathBlend * (3f - 2f * _deathBlend);

        var physics = World.Physics;
        int mask = GameLayers.CameraMask;

        // The shoulder view: on the centre ray, behind the shoulder point, the boom swung up as far as it must be.
        var aim = AimDirection(yaw);
        var pivot = ShoulderPoint(feet, yaw);
        // The pivot must be in the open: a wall at the hero's right shoulder brings it in toward the head, eased
        // unless the wall is already there.
        var head = new Vector3(feet.X, pivot.Y, feet.Z);
        var toPivot = pivot - head;
        float reach = toPivot.Length();
        float open = 1f, soft = 1f;
        if (reach > 1e-3f)
        {
            var across = toPivot / reach;
            if (physics.SphereCast(head, ProbeRadius, across, out var side, reach, mask, queryTriggers: false)) open = side.Distance / reach;
            // A longer probe meets a wall coming up at the side before the lens would: the pivot starts in early.
            soft = physics.SphereCast(head, ProbeRadius, across, out var near, reach + SideWarning, mask, queryTriggers: false)
                ? MathF.Min(open, MathF.Max(0f, near.Distance - SideWarning) / reach)
                : open;
        }
        // Squeezed with no room to rise (a wall behind, a canopy or an awning above), the camera would end up at the
        // pivot, level with the hero and beside it, where the hero is out of the frame: it comes in toward the
        // shoulder instead, as far as the boom is short, and the hero shows there (faded when that near).
        if (_lift <= 0f)
        {
            float least = MathF.Min(1f, (_rightExtent + SqueezedSide) / PassWidth);
            soft = MathF.Min(soft, Math.Clamp(SqueezedLean * _lastClear / PassWidth, least, 1f));
        }
        _side = MathF.Min(open, _side + (soft - _side) * (1f - MathF.Exp(-(soft < _side ? PullInRate : EaseOutRate) * dt)));
        pivot = head + toPivot * _side;

        var back = -aim;
        float length = Distance;
        var rotation = MathUtil.LookRotation(-back, Vector3.UnitY);
        if (blend > 0f)
        {
            var focus = feet + Vector3.UnitY * DeathFocusHeight;
            var offset = Vector3.Transform(DeathOffset, yaw);
            var deathRotation = MathUtil.LookRotation(-offset, Vector3.UnitY);
            pivot = Vector3.Lerp(pivot, focus, blend);
            back = Vector3.Normalize(Vector3.Lerp(back, Vector3.Normalize(offset), blend));
            length += (offset.Length() - length) * blend;
            rotation = Quaternion.Slerp(rotation, deathRotation, blend);
        }

        float clear = length;
        if (physics.SphereCast(pivot, ProbeRadius, back, out var hit, length, mask, queryTriggers: false))
            clear = hit.Distance;
        float wanted = MathF.Min(clear, ClearAhead(pivot, back, length, dt, mask));
        if (!dead) _lastClear = clear;
        _hasLastFrame = true;
        _lastPivot = pivot;
        _lastBack = back;
        if (_distance < 0f) _distance = clear;
        else
        {
            float gap = wanted - _distance;
            float step = gap < 0f
                ? MathF.Max(gap * (1f - MathF.Exp(-PullInRate * dt)), -PullInSpeed * dt)
                : MathF.Min(gap * (1f - MathF.Exp(-EaseOutRate * dt)), EaseOutSpeed * dt);
            _distance = MathF.Min(_distance + step, clear);
        }

        var position = pivot + back * _distance;
        // Squeezed (a wall or the pen right behind), the camera rises to the crane view over the hero's head, where
        // there is room for it (not under a canopy or an awning: there it stays in, and the hero shows through).
        var crane = Vector3.Zero;
        var craneRotation = Quaternion.Identity;
        bool craneOpen = false;
        if (!dead && (_lift > 0f || clear < CraneSqueeze))
        {
            crane = Crane(feet, yaw, mask, out craneRotation);
            // A low crane (under an awning or a canopy) only with the hero's back right against the wall: there the
            // shoulder camera would be level with the hero and lose it; anywhere else it stays in.
            float height = crane.Y - feet.Y;
            craneOpen = height >= CraneHeight - CraneSlack && Vector3.Distance(crane, feet + Vector3.UnitY * CraneFrom) >= CraneLeast
                || height >= CraneLowest && (_lift > 0f || clear < CraneLowSqueeze);
        }
        _liftWanted = !craneOpen || clear >= WholeView ? 0f : clear < CraneSqueeze ? 1f : _liftWanted;
        _lift = dt > 0f ? Math.Clamp(_lift + Math.Clamp(_liftWanted - _lift, -LiftSpeed * dt, LiftSpeed * dt), 0f, 1f) : _liftWanted;
        if (_lift > 0f)
        {
            float s = _lift * _lift * (3f - 2f * _lift);
            var from = feet + Vector3.UnitY * CraneFrom;
            var to = Vector3.Lerp(position, crane, s) - from;
            float way = to.Length();
            position = way > 1e-3f && physics.SphereCast(from, ProbeRadius, to / way, out var blocked, way, mask, queryTriggers: false)
                ? from + to / way * blocked.Distance
                : from + to;
            rotation = Quaternion.Slerp(rotation, craneRotation, s);
        }
        Transform.Position = position;
        Transform.Rotation = rotation;
        float floor = HeroFadeFloor * 255f;
        FadeHero(_distance < CloseFade ? (byte)(floor + (255f - floor) * MathF.Max(0f, _distance / CloseFade)) : (byte)255);
        if (_camera != null)
        {
            _camera.SeeThroughFocus = feet + Vector3.UnitY * (dead ? DeathFocusHeight : ChestHeight);
            _camera.SeeThroughRadius = SeeThroughRadius;
            _camera.SeeThroughOwner = _target.GameObject;
        }
    }

    // The nearest the camera may be kept for what lies ahead: at moments over the look-ahead, the pivot carried on
    // along its motion (as far as it is in the open) and the view turned on at its rate, the same cast as now. An
    // occluder foreseen at some moment holds the camera in until that moment has come, so one that slips between the
    // casts on its way past does not let the camera out and back in.
    private float ClearAhead(Vector3 pivot, Vector3 back, float length, float dt, int mask)
    {
        if (dt <= 0f) return HeldDistance(length);
        _heldFor -= dt;
        var moved = pivot - _lastPivot;
        if (!_hasLastFrame || moved.LengthSquared() > PlacedStep * PlacedStep)
        {
            _velocity = Vector3.Zero;
            _spin = Vector3.Zero;
            _heldFor = 0f;
            return length;
        }
        // The hero walks in physics steps, which do not come every frame: the motion is smoothed over a few frames.
        var axis = Vector3.Cross(_lastBack, back);
        float sin = axis.Length();
        var spin = sin > 1e-6f ? axis / sin * (MathF.Atan2(sin, Vector3.Dot(_lastBack, back)) / dt) : Vector3.Zero;
        float smoothing = 1f - MathF.Exp(-MotionSmoothing * dt);
        _velocity += (moved / dt - _velocity) * smoothing;
        _spin += (spin - _spin) * smoothing;

        float turnRate = _spin.Length();
        if (_velocity.LengthSquared() > 1e-4f || turnRate > 1e-3f)
        {
            var turnAxis = turnRate > 1e-3f ? _spin / turnRate : Vector3.UnitY;
            var physics = World.Physics;
            for (int i = 1; i <= LookAheadCasts; i++)
            {
                float ahead = LookAhead * i / LookAheadCasts;
                var from = pivot;
                var path = _velocity * ahead;
                float way = path.Length();
                if (way > 1e-3f)
                {
                    var along = path / way;
                    from = physics.SphereCast(pivot, ProbeRadius, along, out var wall, way, mask, queryTriggers: false)
                        ? pivot + along * wall.Distance
                        : pivot + path;
                }
                var direction = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(turnAxis, MathF.Min(turnRate * ahead, LookAheadTurnLimit)));
                if (physics.SphereCast(from, ProbeRadius, direction, out var hit, length, mask, queryTriggers: false)
                    && (_heldFor <= 0f || hit.Distance <= _held))
                {
                    _held = hit.Distance;
                    _heldFor = MathF.Max(_heldFor, ahead);
                }
            }
        }
        return HeldDistance(length);
    }

    // The crane view: above the hero's head and a little behind and to the right (as far as that is open), looking
    // down at the ground ahead of it, so the whole hero shows below the crosshair's left and the crosshair stays clear.
    private Vector3 Crane(Vector3 feet, Quaternion yaw, int mask, out Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, yaw);
        var right = Vector3.Transform(Vector3.UnitX, yaw);
        var from = feet + Vector3.UnitY * CraneFrom;
        var top = Open(from, Vector3.UnitY, CraneHeight - CraneFrom, mask);
        // Under an awning the crane is lower, so it stays nearer the hero's side to keep it in the frame.
        float rise = (top.Y - from.Y) / (CraneHeight - CraneFrom);
        float side = MathF.Max(CraneLowSide, CraneSide * rise);
        var at = Open(Open(top, right, side, mask), -forward, CraneBack, mask);
        var look = feet + Vector3.UnitY * CraneLookHeight + forward * CraneLookAhead + right * side;
        rotation = MathUtil.LookRotation(look - at, Vector3.UnitY);
        return at;
    }

    // As far from the point along the direction as is open, up to the length.
    private Vector3 Open(Vector3 from, Vector3 direction, float length, int mask)
        => World.Physics.SphereCast(from, ProbeRadius, direction, out var hit, length, mask, queryTriggers: false)
            ? from + direction * hit.Distance
            : from + direction * length;

    private float HeldDistance(float length) => _heldFor > 0f ? MathF.Min(_held, length) : length;

    // A camera pressed up to the hero's back would see nothing but the hero: it shows through.
    private void FadeHero(byte alpha)
    {
        if (alpha == _heroAlpha) return;
        _heroAlpha = alpha;
        for (int i = 0; i < _heroParts.Count; i++) _heroParts[i].Color = _heroParts[i].Color.WithAlpha(alpha / 255f);
    }

    private void FindTarget()
    {
        FadeHero(255);
        var hero = World.FindWithTag(GameTags.Player);
        _target = hero?.Transform;
        _hero = hero?.GetComponent<CharacterMove>();
        _rightExtent = hero?.GetComponent<CameraFraming>()?.RightExtent ?? 0.4f;
        _heroParts.Clear();
        hero?.GetComponentsInChildren(_heroParts, includeInactive: true);
        _distance = -1f;
        _lift = 0f;
        _liftWanted = 0f;
        _lastClear = float.MaxValue;
        _side = 1f;
        _hasLastFrame = false;
        _heldFor = 0f;
        _deathBlend = _hero != null && _hero.IsDead ? 1f : 0f;
    }
}
