using System.Numerics;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>
/// Shows a pop-up's open and close animations: while the animator plays <see cref="OpenState"/> the window rises
/// into place and the backdrop darkens; while it plays <see cref="CloseState"/> the window lifts away and the
/// backdrop clears. The animator's states keep their timing; this only draws them.
/// </summary>
public class PopUpMotion : Behaviour
{
    public string OpenState = "";
    public string CloseState = "";
    public RectTransform? Window;
    public Image? Backdrop;

    /// <summary>How far the window travels, in canvas units.</summary>
    public float Travel = 160f;

    private Animator? _animator;
    private bool _measured;
    private Vector2 _rest;
    private byte _backdropAlpha;

    protected override void LateUpdate()
    {
        if (!_measured)
        {
            _measured = true;
            _animator = GetComponent<Animator>();
            if (Window != null) _rest = Window.AnchoredPosition;
            if (Backdrop != null) _backdropAlpha = Backdrop.Color.A;
        }
        if (_animator == null || Window == null) return;
        float t = Math.Clamp(_animator.NormalizedTime, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        float offset = 0f, shade = 1f;
        if (_animator.CurrentStateName == OpenState) (offset, shade) = (-Travel * (1f - eased), eased);
        else if (_animator.CurrentStateName == CloseState) (offset, shade) = (Travel * eased, 1f - eased);
        Window.AnchoredPosition = _rest + new Vector2(0f, offset);
        if (Backdrop != null) Backdrop.Color = Backdrop.Color with { A = (byte)(_backdropAlpha * shade) };
    }
}
