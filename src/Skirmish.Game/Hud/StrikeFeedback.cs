using Skirmish.Game.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>
/// What a melee strike shows beside the hit marker and the enemy's flash: a short hit-stop when a blow lands (the
/// hero's and the victim's animations hold for <see cref="HitStopTime"/>, so the blow reads as a blow), and a whiff
/// when the hit box closes having met no one (a grey ring that opens round the crosshair and a swish of empty air).
/// Content builds the ring hidden and hands over the sound; timers run on game time, so a pause holds them.
/// </summary>
public sealed class StrikeFeedback : Behaviour
{
    public const float HitStopTime = 0.08f;
    public const float WhiffTime = 0.3f;

    public GameObject? WhiffMarker;
    public AudioSource? WhiffSource;
    public AudioClip? WhiffClip;

    private float _whiffLeft, _stopLeft;
    private Animator? _heroAnimator, _victimAnimator;
    private RectTransform? _whiffRect;
    private Image? _whiffImage;
    private Rgba _whiffColor;
    private System.Numerics.Vector2 _whiffSize;
    private SoundManager? _sound;

    /// <summary>Blows that landed and strikes that met no one, since the level started.</summary>
    public int HitStops { get; private set; }
    public int Whiffs { get; private set; }

    public bool WhiffShown => _whiffLeft > 0f;
    public bool Holding => _stopLeft > 0f;

    protected override void Awake()
    {
        _whiffRect = WhiffMarker?.GetComponent<RectTransform>();
        _whiffImage = WhiffMarker?.GetComponent<Image>();
        _whiffColor = _whiffImage?.Color ?? Rgba.White;
        _whiffSize = _whiffRect?.SizeDelta ?? System.Numerics.Vector2.Zero;
    }

    protected override void Start() => _sound = MainController.Instance?.SoundMan;

    /// <summary>A blow landed: both figures hold for a moment.</summary>
    public void HitStop(Animator? hero, Animator? victim)
    {
        HitStops++;
        Release();
        _heroAnimator = hero;
        _victimAnimator = victim;
        if (hero != null) hero.Speed = 0f;
        if (victim != null) victim.Speed = 0f;
        _stopLeft = HitStopTime;
    }

    /// <summary>The strike met no one.</summary>
    public void Whiff()
    {
        Whiffs++;
        _whiffLeft = WhiffTime;
        WhiffMarker?.SetActive(true);
        Shape();
        if (WhiffSource != null && WhiffClip != null && (_sound == null || _sound.isSound))
        {
            WhiffSource.Clip = WhiffClip;
            WhiffSource.Play();
        }
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        if (_stopLeft > 0f && (_stopLeft -= dt) <= 0f) Release();
        if (_whiffLeft > 0f)
        {
            _whiffLeft -= dt;
            if (_whiffLeft <= 0f) WhiffMarker?.SetActive(false);
            else Shape();
        }
    }

    protected override void OnDisable()
    {
        Release();
        _stopLeft = 0f;
    }

    // The ring opens out and thins over its life.
    private void Shape()
    {
        float life = 1f - _whiffLeft / WhiffTime;
        if (_whiffRect != null) _whiffRect.SizeDelta = _whiffSize * (0.7f + 0.6f * life);
        if (_whiffImage != null) _whiffImage.Color = _whiffColor with { A = (byte)(_whiffColor.A * (1f - life)) };
    }

    private void Release()
    {
        if (_heroAnimator != null && !_heroAnimator.IsDestroyed) _heroAnimator.Speed = 1f;
        if (_victimAnimator != null && !_victimAnimator.IsDestroyed) _victimAnimator.Speed = 1f;
        _heroAnimator = null;
        _victimAnimator = null;
    }
}
