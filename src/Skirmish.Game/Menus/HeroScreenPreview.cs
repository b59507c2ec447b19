using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>
/// While the hero screen shows, the menu's turntable stands in its card: the camera moves so the platform sits in the
/// middle of the card whatever the window's shape, the hero of the page on view stands on it (a locked one too, so
/// the player sees what a price buys) and turns slowly. Leaving the screen puts the camera and the turntable back for
/// the main menu, which shows its own hero.
/// </summary>
public sealed class HeroScreenPreview : Behaviour
{
    /// <summary>Downward tilt of the camera in degrees.</summary>
    public const float CameraTilt = 4f;

    /// <summary>The height on the turntable that lands on the card's centre (a little under the hero's middle, so
    /// the platform clears the card's caption).</summary>
    public const float FigureMiddle = 0.7f;

    // The hero on its platform, from under the platform to over the head, and the share of the card's height it fills.
    private const float FigureHeight = 2.2f;
    private const float CardShare = 0.55f;

    /// <summary>Degrees per second the shown hero turns by.</summary>
    public float TurnSpeed = 24f;

    public ScrollSnap Pages = null!;
    public GameObject?[] Models = [];
    public Transform Turntable = null!;
    public Camera Camera = null!;
    /// <summary>The card the hero should stand in (the page view's rectangle).</summary>
    public RectTransform Card = null!;

    private Vector3 _cameraPosition;
    private Vector3 _cameraAngles;
    private Quaternion _turntableRotation;
    private int _shown = -1;

    protected override void OnEnable()
    {
        var t = Camera.Transform;
        _cameraPosition = t.Position;
        _cameraAngles = t.LocalEulerAngles;
        _turntableRotation = Turntable.LocalRotation;
        t.LocalEulerAngles = new Vector3(CameraTilt, 0f, 0f);
        PlaceCamera();
        Show(Pages.CurrentPage);
    }

    protected override void OnDisable()
    {
        Show(-1);
        Camera.Transform.Position = _cameraPosition;
        Camera.Transform.LocalEulerAngles = _cameraAngles;
        Turntable.LocalRotation = _turntableRotation;
    }

    protected override void Update()
    {
        if (Pages.CurrentPage != _shown) Show(Pages.CurrentPage);
        Turntable.Rotate(new Vector3(0f, TurnSpeed * World.Time.DeltaTime, 0f));
        PlaceCamera();
    }

    /// <summary>
    /// Puts the camera, looking along +Z with <see cref="CameraTilt"/>, where the turntable's middle falls on the
    /// card's centre at a distance that makes the figure fill <see cref="CardShare"/> of the card's height.
    /// </summary>
    public void PlaceCamera()
    {
        var device = World.Device;
        float width = Math.Max(1, device.ScreenWidth), height = Math.Max(1, device.ScreenHeight);
        var center = World.UI.ScreenCenterOf(Card);
        float cardHeight = Card.CanvasRect.Size.Y * World.UI.ScaleFor(CanvasReference.Size);
        float tanHalf = MathF.Tan(Camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float distance = FigureHeight / (2f * tanHalf * CardShare * cardHeight / height);
        // Where the card's centre lies on screen, from −1 to 1 each way (y up).
        float nx = center.X / width * 2f - 1f, ny = center.Y / height * 2f - 1f;
        float x = -nx * distance * tanHalf * (width / height);
        float below = CameraTilt * MathUtil.Deg2Rad - MathF.Atan(ny * tanHalf);
        float y = FigureMiddle + distance * MathF.Tan(below);
        Camera.Transform.Position = new Vector3(x, y, -distance);
    }

    private void Show(int index)
    {
        if (_shown >= 0 && _shown < Models.Length) Models[_shown]?.SetActive(false);
        _shown = index;
        if (index < 0 || index >= Models.Length || Models[index] is not GameObject model || model.IsDestroyed) return;
        model.SetActive(true);
        model.GetComponent<Animator>()?.SetInteger(MenuHeroAnimator.Parameters.Index, index);
    }
}
