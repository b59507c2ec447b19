using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Level;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>
/// What the fight shows and sounds beside the rules' own displays: a hit marker at the crosshair when the hero's
/// shot or blow lands on an enemy (a distinct one for a kill) with a synthesized tick, a red flash at the screen's
/// edges and, for each shooter, a red arc at the edge of the view on its side when the hero is hit, and a short
/// tracer per shot with a puff where it lands, so a shot stopped by a wall or a tree shows where it went.
///
/// Content builds the pieces (markers, edge images, damage arcs, pooled tracers and puffs) hidden and hands them
/// over; this component only shows, moves and fades them, so a fight allocates nothing. Timers run on game time and
/// stand still while the game is paused; the damage flash is put out then, so it does not hang over the pause menu.
/// </summary>
public sealed class CombatFeedback : Behaviour
{
    public const float MarkerTime = 0.25f;
    public const float KillMarkerTime = 0.5f;
    public const float HurtTime = 0.45f;

    /// <summary>Hits from within this many degrees of a shown arc's bearing renew that arc instead of taking another.</summary>
    public const float SameShooterDegrees = 20f;

    /// <summary>Canvas units between an arc and the edge of the view, its thickness and its length along the edge.</summary>
    public const float ArcInset = 26f;
    public const float ArcThickness = 20f;
    public const float ArcLength = 300f;
    public const float TracerTime = 0.06f;
    public const float PuffTime = 0.3f;

    /// <summary>Shown at the crosshair when a shot or blow lands; <see cref="KillMarker"/> when it kills.</summary>
    public GameObject? HitMarker;
    public GameObject? KillMarker;

    /// <summary>Red strips along the screen's edges, shown when the hero is hit.</summary>
    public Image[] DamageEdges = Array.Empty<Image>();

    /// <summary>
    /// Ring images centred on the view, one per shooter at a time; each is sized and turned each frame so that its
    /// arc hugs the view's edge in the direction of its shooter as the hero faces now.
    /// </summary>
    public Image[] DamageArcs = Array.Empty<Image>();

    /// <summary>Pooled tracers (a mesh one metre long along +Z) and impact puffs, all hidden.</summary>
    public GameObject[] Tracers = Array.Empty<GameObject>();
    public GameObject[] Puffs = Array.Empty<GameObject>();

    public AudioSource? ConfirmSource;
    public AudioClip? HitClip;
    public AudioClip? KillClip;

    private float _markerLeft, _killLeft, _hurtLeft;
    private float[] _arcLeft = Array.Empty<float>();
    private Vector3[] _arcShooter = Array.Empty<Vector3>();
    private Rgba[] _arcColors = Array.Empty<Rgba>();
    private RectTransform?[] _arcRects = Array.Empty<RectTransform?>();
    private RectTransform? _area;
    private float[] _tracerLeft = Array.Empty<float>();
    private float[] _puffLeft = Array.Empty<float>();
    private Rgba[] _edgeColors = Array.Empty<Rgba>();
    private MeshRenderer?[] _puffRenderers = Array.Empty<MeshRenderer?>();
    private Rgba[] _puffColors = Array.Empty<Rgba>();
    private int _nextTracer, _nextPuff;
    private Transform? _hero;
    private SoundManager? _sound;

    /// <summary>Shots traced, hits and kills confirmed, and hits the hero took, since the level started.</summary>
    public int TracersFired { get; private set; }
    public int HitsConfirmed { get; private set; }
    public int KillsConfirmed { get; private set; }
    public int HeroHits { get; private set; }

    /// <summary>Where the last tracer ended, and where the last puff rose (if it did).</summary>
    public Vector3 LastTracerEnd { get; private set; }
    public Vector3? LastImpact { get; private set; }

    public bool HitMarkerShown => _markerLeft > 0f;
    public bool KillMarkerShown => _killLeft > 0f;
    public bool DamageFlashShown => _hurtLeft > 0f;

    /// <summary>How many damage arcs are shown now: one per shooter that hit the hero within the flash's time.</summary>
    public int ArcsShown
    {
        get
        {
            int n = 0;
            foreach (var left in _arcLeft) if (left > 0f) n++;
            return n;
        }
    }

    /// <summary>Bearing of the last shooter from the hero's facing, in degrees: 0 ahead, 90 to the right, ±180 behind.</summary>
    public float ShooterBearing { get; private set; }

    private int _lastArc = -1;

    protected override void Awake()
    {
        _tracerLeft = new float[Tracers.Length];
        _puffLeft = new float[Puffs.Length];
        _puffRenderers = new MeshRenderer?[Puffs.Length];
        _puffColors = new Rgba[Puffs.Length];
        for (int i = 0; i < Puffs.Length; i++)
        {
            _puffRenderers[i] = Puffs[i].GetComponent<MeshRenderer>();
            _puffColors[i] = _puffRenderers[i]?.Color ?? Rgba.White;
        }
        _edgeColors = new Rgba[DamageEdges.Length];
        for (int i = 0; i < DamageEdges.Length; i++) _edgeColors[i] = DamageEdges[i].Color;
        _arcLeft = new float[DamageArcs.Length];
        _arcShooter = new Vector3[DamageArcs.Length];
        _arcColors = new Rgba[DamageArcs.Length];
        _arcRects = new RectTransform?[DamageArcs.Length];
        for (int i = 0; i < DamageArcs.Length; i++)
        {
            _arcColors[i] = DamageArcs[i].Color;
            _arcRects[i] = DamageArcs[i].GetComponent<RectTransform>();
        }
        _area = GetComponent<RectTransform>();
    }

    protected override void Start()
    {
        _hero = World.FindWithTag(GameTags.Player)?.Transform;
        _sound = MainController.Instance?.SoundMan;
    }

    /// <summary>One shot from <paramref name="from"/> (the muzzle) to <paramref name="to"/>; a puff rises there when it struck something.</summary>
    public void Shot(Vector3 from, Vector3 to, bool struck, bool struckEnemy = false)
    {
        TracersFired++;
        LastTracerEnd = to;
        if (Tracers.Length > 0)
        {
            int i = _nextTracer;
            _nextTracer = (_nextTracer + 1) % Tracers.Length;
            var t = Tracers[i].Transform;
            var along = to - from;
            float length = along.Length();
            if (length > 0.05f)
            {
                t.Position = from;
                t.Rotation = MathUtil.LookRotation(along, Vector3.UnitY);
                t.LocalScale = new Vector3(1f, 1f, length);
                Tracers[i].SetActive(true);
                _tracerLeft[i] = TracerTime;
            }
        }
        if (!struck) return;
        LastImpact = to;
        if (Puffs.Length == 0) return;
        int p = _nextPuff;
        _nextPuff = (_nextPuff + 1) % Puffs.Length;
        Puffs[p].Transform.Position = to;
        var renderer = _puffRenderers[p];
        if (renderer != null) renderer.Color = struckEnemy ? new Rgba(230, 40, 30, 230) : _puffColors[p];
        Puffs[p].SetActive(true);
        _puffLeft[p] = PuffTime;
        Fade(p);
    }

    /// <summary>The hero's shot or blow landed on a live enemy; <paramref name="kill"/> when it was the killing one.</summary>
    public void Confirm(bool kill)
    {
        HitsConfirmed++;
        if (kill)
        {
            KillsConfirmed++;
            _killLeft = KillMarkerTime;
            _markerLeft = 0f;
        }
        else if (_killLeft <= 0f) _markerLeft = MarkerTime;
        HitMarker?.SetActive(_markerLeft > 0f);
        KillMarker?.SetActive(_killLeft > 0f);
        var clip = kill ? KillClip : HitClip;
        if (ConfirmSource != null && clip != null && (_sound == null || _sound.isSound))
        {
            ConfirmSource.Clip = clip;
            ConfirmSource.Play();
        }
    }

    /// <summary>The hero was hit by something from <paramref name="source"/> (a bullet's muzzle, a boss's blow).</summary>
    public void HeroHitFrom(Vector3 source)
    {
        HeroHits++;
        _hurtLeft = HurtTime;
        for (int i = 0; i < DamageEdges.Length; i++) DamageEdges[i].GameObject.SetActive(true);
        if (DamageArcs.Length == 0) return;
        int arc = ArcFor(source);
        _arcShooter[arc] = source;
        _arcLeft[arc] = HurtTime;
        _lastArc = arc;
        DamageArcs[arc].GameObject.SetActive(true);
        PlaceArc(arc);
    }

    // The arc already shown toward this shooter's side, else a free one, else the one closest to its end.
    private int ArcFor(Vector3 source)
    {
        float bearing = Bearing(source);
        int free = -1, oldest = 0;
        for (int i = 0; i < _arcLeft.Length; i++)
        {
            if (_arcLeft[i] <= 0f) { if (free < 0) free = i; continue; }
            float apart = MathF.Abs(Bearing(_arcShooter[i]) - bearing) % 360f;
            if (apart > 180f) apart = 360f - apart;
            if (apart <= SameShooterDegrees) return i;
            if (_arcLeft[i] < _arcLeft[oldest]) oldest = i;
        }
        return free >= 0 ? free : oldest;
    }

    protected override void Update()
    {
        if (World.Time.TimeScale <= 0f && _hurtLeft > 0f)
        {
            _hurtLeft = 0f;
            for (int i = 0; i < DamageEdges.Length; i++) DamageEdges[i].GameObject.SetActive(false);
            for (int i = 0; i < DamageArcs.Length; i++)
            {
                _arcLeft[i] = 0f;
                DamageArcs[i].GameObject.SetActive(false);
            }
        }
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        if (_markerLeft > 0f && (_markerLeft -= dt) <= 0f) HitMarker?.SetActive(false);
        if (_killLeft > 0f && (_killLeft -= dt) <= 0f) KillMarker?.SetActive(false);
        if (_hurtLeft > 0f)
        {
            _hurtLeft -= dt;
            float a = MathF.Max(0f, _hurtLeft / HurtTime);
            for (int i = 0; i < DamageEdges.Length; i++)
            {
                DamageEdges[i].Color = _edgeColors[i] with { A = (byte)(_edgeColors[i].A * a) };
                if (_hurtLeft <= 0f) DamageEdges[i].GameObject.SetActive(false);
            }
        }
        for (int i = 0; i < _arcLeft.Length; i++)
        {
            if (_arcLeft[i] <= 0f) continue;
            _arcLeft[i] -= dt;
            if (_arcLeft[i] <= 0f)
            {
                DamageArcs[i].GameObject.SetActive(false);
                continue;
            }
            // Full for the first half of its time, then fading out with the flash.
            float a = MathF.Min(1f, 2f * _arcLeft[i] / HurtTime);
            DamageArcs[i].Color = _arcColors[i] with { A = (byte)(_arcColors[i].A * a) };
            PlaceArc(i);
        }
        for (int i = 0; i < _tracerLeft.Length; i++)
            if (_tracerLeft[i] > 0f && (_tracerLeft[i] -= dt) <= 0f) Tracers[i].SetActive(false);
        for (int i = 0; i < _puffLeft.Length; i++)
        {
            if (_puffLeft[i] <= 0f) continue;
            _puffLeft[i] -= dt;
            if (_puffLeft[i] <= 0f) Puffs[i].SetActive(false);
            else Fade(i);
        }
    }

    // A puff swells and thins out over its life.
    private void Fade(int i)
    {
        float life = 1f - _puffLeft[i] / PuffTime;
        Puffs[i].Transform.LocalScale = new Vector3(0.15f + 0.35f * life);
        var r = _puffRenderers[i];
        if (r != null) r.Color = r.Color with { A = (byte)(220 * (1f - life)) };
    }

    // Degrees from the hero's facing to a point: 0 ahead, 90 to the right, ±180 behind.
    private float Bearing(Vector3 point)
    {
        if (_hero == null) return 0f;
        var to = point - _hero.Position;
        return MathF.Atan2(Vector3.Dot(to, _hero.Right), Vector3.Dot(to, _hero.Forward)) * MathUtil.Rad2Deg;
    }

    // An arc points from the crosshair toward its shooter as the hero faces now (up is ahead, right is right): a
    // ring round the view's centre as large as reaches the edge that way, drawn only over the arc's length.
    private void PlaceArc(int i)
    {
        float bearing = Bearing(_arcShooter[i]);
        if (i == _lastArc) ShooterBearing = bearing;
        var image = DamageArcs[i];
        image.ArcCentre = bearing;
        var half = _area != null ? _area.CanvasRect.Size / 2f : new Vector2(960f, 540f);
        float rad = bearing * MathUtil.Deg2Rad;
        float sx = MathF.Abs(MathF.Sin(rad)), sy = MathF.Abs(MathF.Cos(rad));
        float reach = MathF.Min(sx > 1e-3f ? half.X / sx : float.MaxValue, sy > 1e-3f ? half.Y / sy : float.MaxValue);
        float radius = MathF.Max(ArcThickness * 2f, reach - ArcInset);
        image.RingInner = 1f - ArcThickness / radius;
        image.ArcSweep = Math.Clamp(ArcLength / radius * MathUtil.Rad2Deg, 15f, 70f);
        var rect = _arcRects[i];
        if (rect != null) rect.SizeDelta = new Vector2(2f * radius, 2f * radius);
    }
}
