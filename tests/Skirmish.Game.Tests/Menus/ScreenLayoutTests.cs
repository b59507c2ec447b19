/*
 * Loads the menu anew for each screen, walks to it by button presses and gathers the layout faults
 * found there, once per window shape and interface scale. ShapesAndScales supplies the windows,
 * Screens the routes, and the single theory joins them. Faults from the whole round go into one
 * list that is asserted at the end, so one failing run names each bad screen rather than the
 * first.
 */
namespace Skirmish.Game.Tests.Menus;

/// <summary>
/// Every menu screen at every window shape and interface scale: each control and each text lies inside the window,
/// and no two controls overlap, nor a text a control it isn't part of.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class ScreenLayoutTests : MenuSceneFixture
{
    public static TheoryData<int, int, float> ShapesAndScales()
    {
        // Three shapes by four scales make twelve cases, from a 4:3 window to an ultra-wide one.
        var data = new TheoryData<int, int, float>();
        foreach (var (w, h) in new[] { (1024, 768), (1600, 900), (2560, 1080) })
            foreach (var scale in new[] { 0.8f, 1f, 1.5f, 2f })
                data.Add(w, h, scale);
        return data;
    }

    // Each screen as the player reaches it: the buttons pressed from the main menu, then the screen's root.
    private static readonly (string[] Presses, string Root)[] Screens =
    [
        ([], "MenuCanvas/MainMenu"),
        (["MenuCanvas/MainMenu/PlayButton"], "MenuCanvas/LevelScreen"),
        (["MenuCanvas/MainMenu/HeroesButton"], "MenuCanvas/HeroScreen"),
        (["MenuCanvas/MainMenu/GoldShopButton"], "MenuCanvas/GoldScreen"),
        (["MenuCanvas/MainMenu/StatsButton"], "MenuCanvas/StatsScreen"),
        (["MenuCanvas/MainMenu/QuitButton"], "PopUpCanvas/QuitPopUp"),
        (["MenuCanvas/MainMenu/OptionsButton", "OptionsCanvas/Tabs/SOUNDTab"], "OptionsCanvas"),
        (["MenuCanvas/MainMenu/OptionsButton", "OptionsCanvas/Tabs/CONTROLSTab"], "OptionsCanvas"),
        (["MenuCanvas/MainMenu/OptionsButton", "OptionsCanvas/Tabs/DISPLAYTab"], "OptionsCanvas"),
        (["MenuCanvas/MainMenu/OptionsButton", "OptionsCanvas/Tabs/GRAPHICSTab"], "OptionsCanvas"),
        (["MenuCanvas/MainMenu/OptionsButton", "OptionsCanvas/Tabs/INTERFACETab"], "OptionsCanvas"),
        (["MenuCanvas/MainMenu/OptionsButton", "OptionsCanvas/Tabs/CONTROLSTab", "OptionsCanvas/Pages/CONTROLSPage/KeyBindingsButton"], "OptionsCanvas/KeyBindings"),
    ];

    [Theory]
    [MemberData(nameof(ShapesAndScales))]
    public void EveryScreen_StaysInTheWindow_WithNothingOverlapping(int width, int height, float scale)
    {
        var faults = new List<string>();
        foreach (var (presses, root) in Screens)
        {
            // Size and scale are set before the scene opens, so the menu is built under them
            // rather than resized afterwards.
            World.Device.ScreenWidth = width;
            World.Device.ScreenHeight = height;
            World.Display.UiScale = scale;
            Open(p => p.DailyBonusTime = World.Device.Now);
            // Accepting is remembered in the preferences, so the panel can be up on one pass and
            // absent on the next.
            if (Shown("PrivacyCanvas/Dim/Window/AcceptButton")) Press("PrivacyCanvas/Dim/Window/AcceptButton");
            H.Step(2);
            foreach (var press in presses)
            {
                Press(press);
                H.Step(2);
            }
            // Extra steps let the screen come to rest before its rectangles are measured.
            H.Step(30);
            faults.AddRange(LayoutWalk.Faults(World, Obj(root), width, height).Select(f => $"{root} after {string.Join(", ", presses)}: {f}"));
        }
        // A scale of 1.5 at 1600 by 900 reads "at 1600x900, 150 %".
        Assert.True(faults.Count == 0, $"at {width}x{height}, {scale * 100:0} %:\n" + string.Join("\n", faults));
    }
}
