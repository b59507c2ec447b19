using System.Globalization;
using Skirmish.Game.Progress;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>
/// Shows on each UPGRADE control of the hero screen what the next level costs ("300 gold", "20 crystals"), or "MAX",
/// for the hero on the current page, so the price is known before the question. Texts change only when a price does.
/// </summary>
public class UpgradePriceTags : Behaviour
{
    public CharacterMenuController? Controller;
    public Text? WeaponPrice;
    public Text? MeleePrice;
    public Text? ArmorPrice;

    private int _hero = -1;
    private int _weapon = -1, _melee = -1, _armor = -1;

    protected override void LateUpdate()
    {
        if (Controller == null || Controller.Heroes.Length == 0 || Controller.HorizontalSnap == null) return;
        var p = UltimateScript.Instance;
        if (p == null) return;
        var hero = Controller.Heroes[Math.Clamp(Controller.HorizontalSnap.CurrentPage, 0, Controller.Heroes.Length - 1)];
        int i = hero.Index;
        if (i == _hero && p.WeaponUpgrades[i] == _weapon && p.MeleeUpgrades[i] == _melee && p.ArmorUpgrades[i] == _armor) return;
        (_hero, _weapon, _melee, _armor) = (i, p.WeaponUpgrades[i], p.MeleeUpgrades[i], p.ArmorUpgrades[i]);
        Show(WeaponPrice, hero, _weapon);
        Show(MeleePrice, hero, _melee);
        Show(ArmorPrice, hero, _armor);
    }

    private static void Show(Text? tag, Hero hero, int level)
    {
        if (tag == null) return;
        tag.Value = level >= Hero.MaxUpgradeLevel
            ? "MAX"
            : hero.UpgradePrice[level + 1].ToString(CultureInfo.InvariantCulture) + (hero.isCrystal ? " crystals" : " gold");
    }
}
