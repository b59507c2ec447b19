using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Menus;

/// <summary>
/// While the hero screen shows, the menu's turntable stands in its card: the camera moves so the platform sits in the
/// card, the hero of the page on view stands on it (a locked one too, so the player sees what a price buys) and turns
/// slowly. Leaving the screen puts the camera and the turntable back for the main menu, which shows its own hero.
/// </summary>
public sealed class HeroScreenPreview : Behaviour
{
    /// <summary>Camera place and tilt that put the turntable in the middle of the hero card (16:9 screens).</summary>
    public static readonly Vector3 CameraPosition = new(2.54f, 1.28f, -5.4f);
    public static readonly Vector3 CameraAngles = new(4f, 0f, 0f);

    /// <summary>Degrees per second the shown hero turns by.</summary>
    public float TurnSpeed = 24f;

    public ScrollSnap Pages = null!;
    public GameObject?[] Models = [];
    public Transform Turntable = null!;
    public Transform Camera = null!;

    private Vector3 _cameraPosition;
    private Vector3 _cameraAngles;
    private Quaternion _turntableRotation;
    private int _shown = -1;

    protected override void OnEnable()
    {
        _cameraPosition = Camera.Position;
        _cameraAngles = Camera.LocalEulerAngles;
        _turntableRotation = Turntable.LocalRotation;
        Camera.Position = CameraPosition;
        Camera.LocalEulerAngles = CameraAngles;
        Show(Pages.CurrentPage);
    }

    protected override void OnDisable()
    {
        Show(-1);
        Camera.Position = _cameraPosition;
        Camera.LocalEulerAngles = _cameraAngles;
        Turntable.LocalRotation = _turntableRotation;
    }

    protected override void Update()
    {
        if (Pages.CurrentPage != _shown) Show(Pages.CurrentPage);
        Turntable.Rotate(new Vector3(0f, TurnSpeed * World.Time.DeltaTime, 0f));
    }

    private void Show(int index)
    {
        if (_shown >= 0 && _shown < Models.Length) Models[_shown]?.SetActive(false);
        _shown = index;
        if (index < 0 || index >= Models.Length || Models[index] is not GameObject model || model.IsDestroyed) return;
        model.SetActive(true);
        model.GetComponent<Animator>()?.SetInteger("Index", index);
    }
}
