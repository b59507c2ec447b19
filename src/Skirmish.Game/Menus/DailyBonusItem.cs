using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>One day's tile in the daily-bonus pop-up; the tile of today is lit up when the pop-up opens.</summary>
public sealed class DailyBonusItem : Behaviour
{
    public Text GoldAmount = null!;
    public Text DayText = null!;
    public Image GoldImage = null!;
    public Image GoldEffect = null!;

    /// <summary>Gold (days 1 to 4) or crystals (day 5) granted when this tile's day is collected.</summary>
    public int Bonus;

    /// <summary>Marks the tile as today's: glow on, labels and picture at full white.</summary>
    public void ActivateItem()
    {
        GoldEffect.GameObject.SetActive(true);
        GoldAmount.Color = Rgba.White;
        DayText.Color = Rgba.White;
        GoldImage.Color = Rgba.White;
        GoldEffect.Color = Rgba.FromFloats(0.7f, 0.7f, 0.7f, 0.7f);
    }
}
