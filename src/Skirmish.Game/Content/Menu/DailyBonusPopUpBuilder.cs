/*
 * Builds the pop-up's object tree under the canvas and leaves it hidden. The backdrop is the root
 * and carries the animator and the motion component, which share the same two state ids; the
 * window inside it holds the titles, one tile per entry of Bonuses and the button. The caller gets
 * back the root, the tiles in day order and the button, to which no click handler is added here.
 */
using System.Numerics;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Game.Menus;
using Skirmish.Game.UI;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>The daily-bonus pop-up: five day tiles (four of gold, the fifth of crystals) and the collect control.</summary>
internal static class DailyBonusPopUpBuilder
{
    /// <summary>Gold for days 1 to 4, crystals for day 5.</summary>
    public static readonly int[] Bonuses = [200, 300, 500, 1000, 20];

    /// <summary>
    /// Starting tint of each tile's texts and icon.
    /// </summary>
    private static readonly Rgba Faded = new(150, 150, 160, 150);

    public static (GameObject PopUp, List<DailyBonusItem> Items, Button Collect) Build(GameObject canvas)
    {
        var backdrop = UiKit.Backdrop(canvas, "DailyBonusPopUp", MenuStyle.Dim, UiSprites.Square);
        var popUp = backdrop.GameObject;
        var controller = new AnimatorController(DailyBonusAnimator.Controller)
            .AddState(DailyBonusAnimator.States.Open, new AnimationClip("DailyBonusOpen", 0.4f))
            .AddState(DailyBonusAnimator.States.Collect, new AnimationClip("DailyBonusCollect", 0.6f));
        // Set to the opening state, so the collect state is not the one the controller starts
        // from.
        controller.DefaultState = DailyBonusAnimator.States.Open;
        popUp.AddComponent<Animator>().Controller = controller;

        var window = UiKit.Image(popUp, "Window", Anchor.Center, Vector2.Zero, new(1560, 780), MenuStyle.Window, MenuStyle.Rounded).GameObject;
        UiKit.Label(window, "Title", Anchor.Top, new(0, -90), new(1400, 110), "DAILY BONUS", MenuStyle.Title, MenuStyle.Gold);
        UiKit.Label(window, "Subtitle", Anchor.Top, new(0, -180), new(1400, 60), "Come back every day for a bigger prize!", MenuStyle.Small, MenuStyle.TextSoft);

        var items = new List<DailyBonusItem>(Bonuses.Length);
        for (int d = 0; d < Bonuses.Length; d++)
        {
            // Crystals go with the last entry, not with a fixed day, so adding an entry moves the
            // gem to the new last tile.
            bool crystals = d == Bonuses.Length - 1;
            // The glow is a halo behind the tile, so it is built first.
            var glow = UiKit.Image(window, "Glow" + (d + 1), Anchor.Center, new(-580 + d * 290, 20), new(284, 364), MenuStyle.Gold, MenuStyle.Rounded);
            // Centres run from -580 to 580 in steps of 290, leaving 30 between tiles 260 wide. A
            // sixth would be centred at 870, past the window's edge at 780.
            var tile = UiKit.Image(window, "Day" + (d + 1), Anchor.Center, new(-580 + d * 290, 20), new(260, 340), MenuStyle.Card, MenuStyle.Rounded).GameObject;
            var item = tile.AddComponent<DailyBonusItem>();
            // The glow is the tile's sibling, not its child, so the item needs this reference to
            // reach it. It takes no pointer hits and starts hidden.
            item.GoldEffect = glow;
            item.GoldEffect.RaycastTarget = false;
            item.GoldEffect.GameObject.SetActive(false);
            item.DayText = UiKit.Label(tile, "DayText", Anchor.Top, new(0, -45), new(240, 60), "DAY " + (d + 1), MenuStyle.Body, Faded);
            item.GoldImage = UiKit.Image(tile, "GoldImage", Anchor.Center, new(0, 10), new(120, 120), Faded, crystals ? MenuStyle.Gem : MenuStyle.Coin);
            // The invariant culture keeps the digits the same whatever the player's locale.
            item.GoldAmount = UiKit.Label(tile, "GoldAmount", Anchor.Center, new(0, -110), new(240, 70), Bonuses[d].ToString(System.Globalization.CultureInfo.InvariantCulture), MenuStyle.Heading, Faded);
            item.Bonus = Bonuses[d];
            items.Add(item);
        }

        var collect = UiKit.Button(window, "CollectButton", Anchor.Center, new(0, -280), new(460, 130), "COLLECT",
            MenuStyle.Button(MenuStyle.Confirm, MenuStyle.Heading));
        collect.IsDefault = true;
        var motion = popUp.AddComponent<PopUpMotion>();
        (motion.OpenState, motion.CloseState) = (DailyBonusAnimator.States.Open, DailyBonusAnimator.States.Collect);
        motion.Window = window.GetComponent<RectTransform>();
        motion.Backdrop = backdrop;
        // Hidden only once all components are attached and wired; the caller shows it.
        popUp.SetActive(false);
        return (popUp, items, collect);
    }
}
