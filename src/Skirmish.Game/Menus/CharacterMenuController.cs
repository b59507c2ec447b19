/*
 * Shows one hero at a time from the scroll snap's current page and redraws the whole page in
 * OnHeroChanged, which also copies the hero's three upgrade levels into fields. PopUp records an
 * operation code and words the question; OnPopUpYesPressed later acts on that stored code and the
 * current page, so PopUp has to run first. Unlocks and upgrades go through CanPay, then Pay, then
 * a write to the shared progress object, and finally refresh only the parts of the screen that
 * changed. The cached levels must stay in step with progress, because prices and bars are looked
 * up from them.
 */
using System.Globalization;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>
/// The hero screen: one page per hero, its stat bars and upgrade levels, and unlock, select and upgrade through a
/// confirmation pop-up. Per-hero progress is indexed by the record's Index, never by the page number.
/// Operation codes: 0 unlock, 1 select, 2 main weapon, 3 melee weapon, 4 armor.
/// </summary>
public sealed class CharacterMenuController : Behaviour
{
    public Hero[] Heroes = [];
    public Text GoldText = null!;
    public Text CrystalText = null!;
    public Text HeroName = null!;
    public Text HeroPrice = null!;
    public Text LevelReqText = null!;
    public Text PopUpTitle = null!;
    public Text PopUpInfo = null!;
    public Text NotEnoughMoneyInfo = null!;
    public Text WeaponLevelText = null!;
    public Text MeleeLevelText = null!;
    public Text HealthLevelText = null!;
    public GameObject NextButton = null!;
    public GameObject PreviousButton = null!;
    public GameObject SelectButton = null!;
    public GameObject UnlockButton = null!;
    public GameObject LevelReqImage = null!;
    public GameObject NotEnoughMoneyPopUp = null!;
    public GameObject GoldPopUpBotton = null!;
    public Button MeleeUpgradeButton = null!;
    public Button WeaponUpgradeButton = null!;
    public Button ArmorUpgradeButton = null!;
    public Image MeleeDamage = null!;
    public Image WeaponDamage = null!;
    public Image Armor = null!;
    public GameObject GoldIcon = null!;
    public GameObject CrystalIcon = null!;
    public ScrollSnap HorizontalSnap = null!;
    /// <summary>
    /// Page number, used only to pick from Heroes. A hero on page 2 whose Index is 5 is read as
    /// Heroes[2], but its progress lives at position 5 of the progress arrays.
    /// </summary>
    private int _currentHeroIndex;
    /// <summary>
    /// The three levels below belong to the hero on view; they are reloaded on a page change and
    /// advanced after a paid upgrade.
    /// </summary>
    private int _currentWeaponUpgradeLevel;
    private int _currentMeleeUpgradeLevel;
    private int _currentArmorUpgradeLevel;
    private int _popUpCondition;
    /// <summary>
    /// The stat values at which each bar is full: a weapon damage of 25 against 50 fills half the
    /// bar.
    /// </summary>
    private float _weaponMax = 50f;
    private float _meleeMax = 100f;
    private float _armorMax = 300f;
    private Action<int>? _onPageChanged;

    private static UltimateScript Progress => UltimateScript.Instance;

    protected override void OnEnable()
    {
        // The delegate is created once and kept, so OnDisable removes the same one that was added
        // and reopening the screen does not stack handlers. It drops the page argument because
        // OnHeroChanged reads CurrentPage itself.
        _onPageChanged ??= _ => OnHeroChanged();
        HorizontalSnap.PageChanged += _onPageChanged;
        UpdateGoldAmount();
        UpdateCrystalAmount();
        HorizontalSnap.CurrentPage = 0;
        _currentHeroIndex = 0;
        HorizontalSnap.GoToCurrentPage();
        // Called directly so the page is drawn on opening without relying on a PageChanged event,
        // for instance when the snap was already on page 0.
        OnHeroChanged();
    }

    protected override void OnDisable()
    {
        if (_onPageChanged != null) HorizontalSnap.PageChanged -= _onPageChanged;
    }

    private void OnHeroChanged()
    {
        var p = Progress;
        int page = HorizontalSnap.CurrentPage;
        _currentHeroIndex = page;
        if (page != 0)
        {
            // Next disappears on the last page: with four heroes, that is page 3.
            NextButton.SetActive(page != Heroes.Length - 1);
            PreviousButton.SetActive(true);
        }
        else
        {
            PreviousButton.SetActive(false);
            NextButton.SetActive(true);
        }

        var h = Heroes[page];
        // Three cases: owned, held back by level, or for sale. Each branch sets the unlock button,
        // the select button and the level notice, so nothing stays visible from the previous page.
        if (p.CharactersUnlocked[h.Index])
        {
            SetUpgradesInteractable(true);
            UnlockButton.SetActive(false);
            LevelReqImage.SetActive(false);
            // The hero already in use offers no Select button.
            SelectButton.SetActive(h.Index != p.CurrentCharacterIndex);
        }
        else if (h.isLevelRequired && p.Level < h.LevelUnlock)
        {
            SetUpgradesInteractable(false);
            UnlockButton.SetActive(false);
            SelectButton.SetActive(false);
            LevelReqText.Value = "LEVEL " + h.LevelUnlock.ToString(CultureInfo.InvariantCulture) + " REQUIRED";
            LevelReqImage.SetActive(true);
        }
        else
        {
            SetUpgradesInteractable(false);
            LevelReqImage.SetActive(false);
            SelectButton.SetActive(false);
            HeroPrice.Value = h.Price.ToString(CultureInfo.InvariantCulture);
            GoldIcon.SetActive(!h.isCrystal);
            CrystalIcon.SetActive(h.isCrystal);
            UnlockButton.SetActive(true);
        }
        HeroName.Value = h.HeroName;

        _currentWeaponUpgradeLevel = p.WeaponUpgrades[h.Index];
        _currentMeleeUpgradeLevel = p.MeleeUpgrades[h.Index];
        _currentArmorUpgradeLevel = p.ArmorUpgrades[h.Index];
        WeaponLevelText.Value = _currentWeaponUpgradeLevel.ToString(CultureInfo.InvariantCulture);
        MeleeLevelText.Value = _currentMeleeUpgradeLevel.ToString(CultureInfo.InvariantCulture);
        HealthLevelText.Value = _currentArmorUpgradeLevel.ToString(CultureInfo.InvariantCulture);
        // These lines only switch buttons off, so they must come after the branches above, where
        // an owned hero gets all three enabled.
        if (_currentWeaponUpgradeLevel == Hero.MaxUpgradeLevel) WeaponUpgradeButton.Interactable = false;
        if (_currentMeleeUpgradeLevel == Hero.MaxUpgradeLevel) MeleeUpgradeButton.Interactable = false;
        if (_currentArmorUpgradeLevel == Hero.MaxUpgradeLevel) ArmorUpgradeButton.Interactable = false;

        MeleeDamage.FillAmount = (float)h.MeleeDamage[_currentMeleeUpgradeLevel] / _meleeMax;
        WeaponDamage.FillAmount = (float)h.WeaponDamage[_currentWeaponUpgradeLevel] / _weaponMax;
        Armor.FillAmount = (float)h.Armor[_currentArmorUpgradeLevel] / _armorMax;
    }

    /// <summary>Remembers <paramref name="operation"/> for the confirmation pop-up and fills its title and question.</summary>
    public void PopUp(int operation)
    {
        // The code is stored even when the switch has no case for it; the texts then stay as they
        // were, and OnUpgradePressed ignores the code on confirmation.
        _popUpCondition = operation;
        var h = Heroes[_currentHeroIndex];
        string suffix = h.isCrystal ? " crystals?" : " golds?";
        switch (operation)
        {
            case 0:
                PopUpTitle.Value = "Unlock Hero";
                PopUpInfo.Value = "Do you want to unlock this hero for " + Decimal(h.Price) + suffix;
                break;
            case 1:
                PopUpTitle.Value = "Select Hero";
                PopUpInfo.Value = "Do you want to select this hero?";
                break;
            case 2:
                PopUpTitle.Value = "Upgrade Main Weapon";
                // UpgradePrice is indexed by the level being bought, not the one held: going from
                // level 0 to 1 costs UpgradePrice[1]. OnUpgradePressed uses the same index, so the
                // quoted and charged prices agree.
                PopUpInfo.Value = "Do you want to upgrade main weapon for " + Decimal(h.UpgradePrice[_currentWeaponUpgradeLevel + 1]) + suffix;
                break;
            case 3:
                PopUpTitle.Value = "Upgrade Melee Weapon";
                PopUpInfo.Value = "Do you want to upgrade melee weapon for " + Decimal(h.UpgradePrice[_currentMeleeUpgradeLevel + 1]) + suffix;
                break;
            case 4:
                PopUpTitle.Value = "Upgrade Armor";
                PopUpInfo.Value = "Do you want to upgrade armor for " + Decimal(h.UpgradePrice[_currentArmorUpgradeLevel + 1]) + suffix;
                break;
        }
    }

    /// <summary>Carries out the operation the confirmation pop-up was opened for.</summary>
    public void OnPopUpYesPressed()
    {
        if (_popUpCondition == 1) OnSelectPressed();
        else if (_popUpCondition == 0) OnUnlockPressed();
        else OnUpgradePressed(_popUpCondition);
    }

    private void OnUnlockPressed()
    {
        var p = Progress;
        var h = Heroes[_currentHeroIndex];
        // CanPay has already opened the not-enough pop-up when it returns false, so nothing else
        // is needed here.
        if (!CanPay(h, h.Price)) return;
        Pay(h, h.Price);
        p.CharactersUnlocked[h.Index] = true;
        UpdatePaidAmount(h);
        SetUpgradesInteractable(true);
        UnlockButton.SetActive(false);
        // Unlocking also selects the hero, which is why the Select button, hidden while the hero
        // was for sale, stays hidden.
        p.CurrentCharacterIndex = h.Index;
        Analytics.Instance?.SendEvent("Hero_Unlock", h.HeroName, "");
    }

    private void OnSelectPressed()
    {
        Progress.CurrentCharacterIndex = Heroes[_currentHeroIndex].Index;
        SelectButton.SetActive(false);
    }

    private void OnUpgradePressed(int upgradeType)
    {
        // Without this check, any other code would fall into the default arms below and be charged
        // as an armor upgrade.
        if (upgradeType < 2 || upgradeType > 4) return;
        var p = Progress;
        var h = Heroes[_currentHeroIndex];
        int level = upgradeType switch
        {
            2 => _currentWeaponUpgradeLevel,
            3 => _currentMeleeUpgradeLevel,
            _ => _currentArmorUpgradeLevel,
        };
        int price = h.UpgradePrice[level + 1];
        if (!CanPay(h, price)) return;
        Pay(h, price);
        int next = level + 1;
        Text levelText;
        Button button;
        switch (upgradeType)
        {
            case 2:
                p.WeaponUpgrades[h.Index] = next;
                // The cached level moves together with progress, so another upgrade on the same
                // page is priced correctly: after buying level 3, the next question quotes
                // UpgradePrice[4].
                _currentWeaponUpgradeLevel = next;
                WeaponDamage.FillAmount = (float)h.WeaponDamage[next] / _weaponMax;
                levelText = WeaponLevelText;
                button = WeaponUpgradeButton;
                break;
            case 3:
                p.MeleeUpgrades[h.Index] = next;
                _currentMeleeUpgradeLevel = next;
                MeleeDamage.FillAmount = (float)h.MeleeDamage[next] / _meleeMax;
                levelText = MeleeLevelText;
                button = MeleeUpgradeButton;
                break;
            default:
                p.ArmorUpgrades[h.Index] = next;
                _currentArmorUpgradeLevel = next;
                Armor.FillAmount = (float)h.Armor[next] / _armorMax;
                levelText = HealthLevelText;
                button = ArmorUpgradeButton;
                break;
        }
        levelText.Value = Decimal(next);
        if (next == Hero.MaxUpgradeLevel) button.Interactable = false;
        UpdatePaidAmount(h);
        Analytics.Instance?.SendEvent("Hero_UpGrade", h.HeroName, "");
    }

    /// <summary>Whether the hero's currency covers <paramref name="price"/>; if not, opens the not-enough pop-up.</summary>
    private bool CanPay(Hero h, int price)
    {
        var p = Progress;
        int balance = h.isCrystal ? p.Crystals : p.Golds;
        // An exact balance is enough: 300 gold buys a price of 300 and leaves 0.
        if (balance >= price) return true;
        if (h.isCrystal)
        {
            NotEnoughMoneyInfo.Value = "You don't have enough crystals!";
            // This object accompanies the message only when gold is short, not crystals.
            GoldPopUpBotton.SetActive(false);
        }
        else
        {
            NotEnoughMoneyInfo.Value = "You don't have enough gold!";
            GoldPopUpBotton.SetActive(true);
        }
        NotEnoughMoneyPopUp.SetActive(true);
        return false;
    }

    private static void Pay(Hero h, int price)
    {
        // The balance is not checked here, so callers must have had true from CanPay for the same
        // hero and price. The spent total is kept apart from the balance and only accumulates.
        var p = Progress;
        if (h.isCrystal)
        {
            p.Crystals -= price;
            p.CrystalSpent = SaturatingInt.Add(p.CrystalSpent, price);
        }
        else
        {
            p.Golds -= price;
            p.CoinSpent = SaturatingInt.Add(p.CoinSpent, price);
        }
    }

    private void UpdatePaidAmount(Hero h)
    {
        if (h.isCrystal) UpdateCrystalAmount();
        else UpdateGoldAmount();
    }

    private void SetUpgradesInteractable(bool interactable)
    {
        // Sets all three alike without looking at upgrade levels; OnHeroChanged applies the
        // maximum-level limit afterwards.
        MeleeUpgradeButton.Interactable = interactable;
        WeaponUpgradeButton.Interactable = interactable;
        ArmorUpgradeButton.Interactable = interactable;
    }

    private void UpdateGoldAmount() => GoldText.Value = Decimal(Progress.Golds);

    private void UpdateCrystalAmount() => CrystalText.Value = Decimal(Progress.Crystals);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
