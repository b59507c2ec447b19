/*
 * Wire gives each widget a handler that passes through Apply, which writes the setting, redraws
 * the page from the world and saves the options when the value is settled. Refresh is the one path
 * from settings to widgets, so the screen holds no copy of a value, only the two display version
 * numbers it last drew. Update compares those numbers with the world's to pick up changes made
 * elsewhere. Wire has to run before the widgets can change anything, and closing the screen saves
 * once more.
 */
using System.Globalization;
using Skirmish.Game.UI;
using Skirmish.Platform.Input;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus.Options;

/// <summary>
/// The options screen's settings pages (sound, controls, display, graphics, interface): each widget shows the
/// world's setting when the screen opens and writes it back at once when the player changes it; options.json is
/// saved after every settled change and when the screen closes. The key bindings have their own table
/// (<see cref="BindingsTable"/>).
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    /// <summary>Frame caps in the order the Display page offers them.</summary>
    public static readonly FrameCap[] FrameCaps = [FrameCap.Fps30, FrameCap.Fps60, FrameCap.Fps120, FrameCap.Fps144, FrameCap.Unlimited, FrameCap.DisplayRate];

    /// <summary>
    /// Parallel to FrameCaps: entry i is the label of FrameCaps[i], so both arrays must be
    /// reordered or extended together.
    /// </summary>
    public static readonly string[] FrameCapNames = ["30", "60", "120", "144", "UNLIMITED", "DISPLAY RATE"];
    /// <summary>
    /// The position of a name here is cast straight to the enum and back, so the order must follow
    /// the enum's numeric values; the same holds for OnScreenModeNames and PresetNames.
    /// </summary>
    public static readonly string[] WindowModeNames = ["WINDOWED", "BORDERLESS", "FULL SCREEN"];
    public static readonly string[] OnScreenModeNames = ["AUTO", "ALWAYS", "NEVER"];
    public static readonly string[] PresetNames = ["LOW", "MEDIUM", "HIGH"];

    public OptionSlider MasterVolume = null!;
    public OptionSlider MusicVolume = null!;
    public OptionSlider EffectsVolume = null!;

    public OptionToggle MouseLook = null!;
    public OptionSlider Sensitivity = null!;
    public OptionToggle InvertLook = null!;
    public OptionSlider PadTurnSpeed = null!;
    public OptionChoice OnScreenControls = null!;

    public OptionChoice WindowMode = null!;
    public OptionChoice Resolution = null!;
    public OptionToggle VSync = null!;
    public OptionChoice FrameCapChoice = null!;
    public Text DisplayNotice = null!;

    public Text MachineNote = null!;

    public OptionChoice Preset = null!;
    public OptionSlider RenderScale = null!;
    public OptionToggle Msaa = null!;
    public OptionSlider DrawDistance = null!;
    public OptionToggle BlobShadows = null!;
    public OptionToggle ShowFps = null!;

    public OptionSlider UiScale = null!;

    /// <summary>
    /// Last notice and display versions drawn; Update redraws when the world's number differs from
    /// the one kept here.
    /// </summary>
    private int _noticeVersion = -1;
    private int _shownDisplayVersion = -1;

    /// <summary>Hooks every widget to its setting; called once by the builder.</summary>
    public void Wire()
    {
        // Handlers are assigned, not added, so wiring again replaces them. Sliders pass themselves
        // to Apply so that it can hold back the save during a drag; toggles and choices pass
        // nothing and save at once.
        MasterVolume.Changed = v => Apply(() => World.Audio.Volumes.Master = v, MasterVolume);
        MusicVolume.Changed = v => Apply(() => World.Audio.Volumes.Music = v, MusicVolume);
        EffectsVolume.Changed = v => Apply(() => World.Audio.Volumes.Effects = v, EffectsVolume);

        MouseLook.Changed = on => Apply(() => World.InputSettings.MouseLook = on);
        Sensitivity.Changed = v => Apply(() => World.InputSettings.LookSensitivity = v, Sensitivity);
        InvertLook.Changed = on => Apply(() => World.InputSettings.InvertLook = on);
        PadTurnSpeed.Changed = v => Apply(() => World.InputSettings.GamepadTurnSpeed = v, PadTurnSpeed);
        OnScreenControls.Changed = i => Apply(() => World.InputSettings.OnScreenControls = (OnScreenControlsMode)i);

        WindowMode.Changed = i => Apply(() => World.Display.WindowMode = (Skirmish.Platform.Rendering.WindowMode)i);
        Resolution.Changed = i => Apply(() =>
        {
            var list = World.Display.Resolutions;
            // The unsigned cast rejects negative and too large indexes in one test: -1 becomes
            // 4294967295, which is never below the count.
            if ((uint)i < (uint)list.Count) World.Display.SetResolution(list[i].Width, list[i].Height);
        });
        VSync.Changed = on => Apply(() => World.Display.VSync = on);
        // Translated through the table, not cast, because the page's order is its own: index 3
        // gives Fps144. The index must lie within FrameCaps.
        FrameCapChoice.Changed = i => Apply(() => World.Display.FrameCap = FrameCaps[i]);

        Preset.Changed = i => Apply(() => World.Display.ApplyPreset((GraphicsPreset)i));
        RenderScale.Changed = v => Apply(() => World.Display.RenderScale = v, RenderScale);
        Msaa.Changed = on => Apply(() => World.Display.Msaa = on);
        DrawDistance.Changed = v => Apply(() => World.Display.DrawDistance = v, DrawDistance);
        BlobShadows.Changed = on => Apply(() => World.Display.BlobShadows = on);
        ShowFps.Changed = on => Apply(() => World.Display.ShowFps = on);

        UiScale.Changed = v => Apply(() => World.Display.UiScale = v, UiScale);
    }

    protected override void OnEnable()
    {
        World.Log.Info("Options: screen opened");
        Refresh();
    }

    protected override void OnDisable()
    {
        // Also writes a slider value whose drag had not settled when the screen closed, which
        // Apply left unsaved.
        World.Options.Save();
        World.Log.Info("Options: screen closed");
    }

    protected override void Update()
    {
        // The host changes display settings too (a resolution the display refused comes back to one that works).
        if (World.Display.Version != _shownDisplayVersion) Refresh();
        else if (World.Display.NoticeVersion != _noticeVersion) ShowNotice();
    }

    /// <summary>Shows every setting as the world holds it.</summary>
    public void Refresh()
    {
        var volumes = World.Audio.Volumes;
        MasterVolume.Show(volumes.Master);
        MusicVolume.Show(volumes.Music);
        EffectsVolume.Show(volumes.Effects);

        var input = World.InputSettings;
        MouseLook.Show(input.MouseLook);
        Sensitivity.Show(input.LookSensitivity);
        InvertLook.Show(input.InvertLook);
        PadTurnSpeed.Show(input.GamepadTurnSpeed);
        OnScreenControls.Show((int)input.OnScreenControls);

        var display = World.Display;
        // Recorded on each redraw, so a change made through Apply, which refreshes by itself, does
        // not make Update redraw again.
        _shownDisplayVersion = display.Version;
        WindowMode.Show((int)display.WindowMode);
        // The choices are replaced before Show because the index passed next counts into this same
        // list.
        Resolution.Choices = ResolutionNames(display.Resolutions);
        var inForce = display.SizeInForce;
        // The text prefers the size in force, then the chosen size, then DEFAULT when both widths
        // are zero. It is passed along because the index is -1 for a size missing from the list.
        Resolution.Show(ResolutionIndex(display), inForce.Width > 0 ? SizeName(inForce.Width, inForce.Height) : display.Width > 0 ? SizeName(display.Width, display.Height) : "DEFAULT");
        VSync.Show(display.VSync);
        // IndexOf gives -1 for a cap that FrameCaps does not contain.
        FrameCapChoice.Show(Array.IndexOf(FrameCaps, display.FrameCap));
        Preset.Show((int)display.Preset, "CUSTOM");
        RenderScale.Show(display.RenderScale);
        Msaa.Show(display.Msaa);
        DrawDistance.Show(display.DrawDistance);
        BlobShadows.Show(display.BlobShadows);
        ShowFps.Show(display.ShowFps);
        UiScale.Show(display.UiScale);
        ShowNotice();
    }

    // The setting changes at once; the file is written once the value stands (not at every step of a drag).
    private void Apply(Action set, OptionSlider? slider = null)
    {
        set();
        // Redraws everything because one setting can move others, as a preset does. Show must
        // therefore not raise Changed, or the handler would call itself without end.
        Refresh();
        if (slider == null || slider.Settled) World.Options.Save();
    }

    private void ShowNotice()
    {
        _noticeVersion = World.Display.NoticeVersion;
        DisplayNotice.Value = World.Display.Notice;
        MachineNote.Value = World.Display.MachineNote;
    }

    private static int ResolutionIndex(DisplaySettings display)
    {
        var list = display.Resolutions;
        // Uses the same order of preference as the text in Refresh, so index and text describe one
        // size. With no size in force and 1280 x 720 chosen, the search looks for 1280 x 720.
        var size = display.SizeInForce.Width > 0 ? display.SizeInForce : new Resolution(display.Width, display.Height);
        for (int i = 0; i < list.Count; i++)
            if (list[i] == size) return i;
        return -1;
    }

    private static string[] ResolutionNames(IReadOnlyList<Resolution> list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < names.Length; i++) names[i] = SizeName(list[i].Width, list[i].Height);
        return names;
    }

    /// <summary>
    /// Builds both the list entries and the current size's text, so the two read alike: 1920 and
    /// 1080 give "1920 x 1080".
    /// </summary>
    private static string SizeName(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"{width} x {height}");
}
