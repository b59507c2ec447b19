using Skirmish.Game.Contracts;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Heroes;

/// <summary>
/// Turns the on-screen attack controls into the hero's attacks: repeated aimed shots while the fire button is held,
/// one melee strike per press, and the switch between the two weapons.
/// </summary>
public class ButtonController : Behaviour
{
    private CharacterMove? _characterMove;
    private float _aimFireRate;
    private bool _isAim = true;
    public GameObject AimButton = null!;
    public GameObject MeleeButton = null!;
    public Button SwitchButton = null!;
    public Sprite MeleeSwitch = null!;
    public Sprite WeaponSwitch = null!;
    public Image SwitchButtonImage = null!;

    /// <summary>Aim mode (true) or melee mode (false).</summary>
    public bool IsAim => _isAim;

    protected override void Start()
    {
        _characterMove = World.FindWithTag(GameTags.Player)?.GetComponent<CharacterMove>();
        if (_characterMove != null) _aimFireRate = _characterMove.AimFireRate;
    }

    /// <summary>Fire button pressed: a shot now, then one every <c>_aimFireRate</c> seconds until released.</summary>
    public void OnAimAttackPressed() => InvokeRepeating(nameof(AimAttack), 0f, _aimFireRate);

    /// <summary>Fire button released: ends every repeated fire of this controller.</summary>
    public void OnAttackButtonUp() => CancelInvoke();

    public void OnMeleeAttackPressed()
    {
        if (SwitchButton != null) SwitchButton.Interactable = false;
        _characterMove?.MeleeAttack();
    }

    public void OnSwitchPressed()
    {
        _isAim = !_isAim;
        if (!_isAim)
        {
            SetSwitchPicture(WeaponSwitch);
            MeleeButton.SetActive(true);
            AimButton.SetActive(false);
        }
        else
        {
            SetSwitchPicture(MeleeSwitch);
            MeleeButton.SetActive(false);
            AimButton.SetActive(true);
        }
        _characterMove?.Switch(_isAim);
    }

    public void EnableSwitchButton()
    {
        if (SwitchButton != null) SwitchButton.Interactable = true;
    }

    /// <summary>The hero came back: aim mode again.</summary>
    public void OnRespawn()
    {
        _isAim = true;
        SetSwitchPicture(MeleeSwitch);
        MeleeButton.SetActive(false);
        AimButton.SetActive(true);
    }

    private void AimAttack() => _characterMove?.AimAttack();

    private void SetSwitchPicture(Sprite? picture)
    {
        if (SwitchButtonImage != null) SwitchButtonImage.Sprite = picture;
    }
}
