/*
 * Fills two options pages with rows and stores each control in a field of the OptionsScreen, which
 * gives the controls their values and behaviour. Both methods only build: ranges come from
 * DisplaySettings and most choice names from OptionsScreen. They must run before the screen's Wire
 * call, which follows once all pages are built.
 */
using Skirmish.Game.Menus.Options;
using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>The options screen's Display page (window mode, resolution, vsync, frame cap) and Graphics page (quality).</summary>
internal static class OptionsDisplayPages
{
    public static void Display(GameObject page, OptionsScreen screen)
    {
        screen.WindowMode = OptionRows.Choice(page, 0, "Window mode", OptionsScreen.WindowModeNames);
        // Built with no choices, unlike the fixed name lists around it, so the resolutions on
        // offer have to be supplied through this field.
        screen.Resolution = OptionRows.Choice(page, 1, "Resolution", []);
        screen.VSync = OptionRows.Toggle(page, 2, "Vertical sync");
        screen.FrameCapChoice = OptionRows.Choice(page, 3, "Frame cap", OptionsScreen.FrameCapNames);
        UiKit.Label(page, "DisplayNote", Anchor.Center, new(0, OptionRows.Y(4)), new(1500, 60),
            "F11 switches between the window and full screen.", MenuStyle.Small, MenuStyle.TextSoft);
        // Starts blank and keeps row 5 free for a message set through the screen.
        screen.DisplayNotice = UiKit.Label(page, "DisplayNotice", Anchor.Center, new(0, OptionRows.Y(5)), new(1500, 60), "", MenuStyle.Small, MenuStyle.Gold);
    }

    public static void Graphics(GameObject page, OptionsScreen screen)
    {
        screen.Preset = OptionRows.Choice(page, 0, "Quality preset", OptionsScreen.PresetNames);
        screen.RenderScale = OptionRows.Slider(page, 1, "Render scale", DisplaySettings.MinRenderScale, DisplaySettings.MaxRenderScale, 0.05f);
        screen.DrawDistance = OptionRows.Slider(page, 2, "Draw distance", DisplaySettings.MinDrawDistance, DisplaySettings.MaxDrawDistance, 0.1f);
        screen.Msaa = OptionRows.Toggle(page, 3, "Anti-aliasing (MSAA 4x)");
        screen.BlobShadows = OptionRows.Toggle(page, 4, "Shadows under characters");
        screen.ShowFps = OptionRows.Toggle(page, 5, "Frames per second counter");
        // Shares row 3 with the MSAA toggle, which spans x 10 to 310. The note spans 410 to 770,
        // ending level with the right edge of the full-width controls.
        UiKit.Label(page, "MsaaNote", Anchor.Center, new(590, OptionRows.Y(3)), new(360, 60), "from the next start", MenuStyle.Small, MenuStyle.TextSoft, TextAlignment.Right);
        screen.MachineNote = UiKit.Label(page, "MachineNote", Anchor.Center, new(0, OptionRows.Y(6)), new(1500, 60), "", MenuStyle.Small, MenuStyle.Gold);
    }
}
