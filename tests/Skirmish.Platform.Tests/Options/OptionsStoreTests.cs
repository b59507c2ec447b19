/*
 * Checks what happens to the options file when it is saved and loaded, edited by hand, written in
 * an older layout, damaged, replaced by a link or absent. Each test gets a file into the harness's
 * data directory, calls Options.Load and compares the settings, the log lines and the files left
 * on disk. Two kinds of bad input are kept apart. Readable JSON with odd values is taken member by
 * member without a warning, while content refused as a whole is set aside under a name ending in
 * .bad and the defaults stay.
 */
using System.Text;
using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Options;
using Skirmish.Platform.Rendering;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Options;

/// <summary>options.json: what is saved comes back, damaged files give the defaults, values out of range are clamped.</summary>
public sealed class OptionsStoreTests
{
    private static string PathIn(Harness h) => Path.Combine(h.DataDirectory, OptionsStore.FileName);

    [Fact]
    public void SavedOptions_LoadIntoAFreshWorld()
    {
        using var first = new Harness();
        var w = first.World;
        w.Audio.Volumes.Master = 0.35f;
        // Zero is a real setting here and must come back as 0, not be taken for a missing value
        // and replaced by the default of 1.
        w.Audio.Volumes.Music = 0f;
        w.InputSettings.LookSensitivity = 0.42f;
        w.InputSettings.InvertLook = true;
        w.InputSettings.MouseLook = false;
        w.InputSettings.OnScreenControls = OnScreenControlsMode.Never;
        // Only the primary keyboard slot is rebound. The secondary one keeps its default, hence "F
        // / Left button" after loading.
        Rebinding.Bind(w.InputSettings.Bindings, InputAction.Fire, InputBindings.SlotOf(gamepad: false, secondary: false), Key.F, out _);
        Rebinding.ClearDevice(w.InputSettings.Bindings, InputAction.Switch, true);
        w.Display.WindowMode = WindowMode.Borderless;
        w.Display.SetResolution(1600, 900);
        w.Display.FrameCap = FrameCap.Fps144;
        w.Display.ApplyPreset(GraphicsPreset.Low);
        w.Display.ShowFps = true;
        w.Display.UiScale = 1.25f;
        w.Options.Save();

        // The second world shares the directory but no settings object with the first, so whatever
        // matches below has travelled through the file.
        using var second = new Harness(dataDirectory: first.DataDirectory);
        var r = second.World;
        r.Options.Load();
        Assert.Equal(0.35f, r.Audio.Volumes.Master, 3);
        Assert.Equal(0f, r.Audio.Volumes.Music);
        // Effects was not changed before saving, so it has to load as the default.
        Assert.Equal(1f, r.Audio.Volumes.Effects);
        Assert.Equal(0.42f, r.InputSettings.LookSensitivity, 4);
        Assert.True(r.InputSettings.InvertLook);
        Assert.False(r.InputSettings.MouseLook);
        Assert.Equal(OnScreenControlsMode.Never, r.InputSettings.OnScreenControls);
        Assert.Equal("F / Left button", r.InputSettings.Bindings.Describe(InputAction.Fire, gamepad: false));
        Assert.Equal("", r.InputSettings.Bindings.Describe(InputAction.Switch, gamepad: true));
        Assert.Equal(WindowMode.Borderless, r.Display.WindowMode);
        Assert.Equal((1600, 900), (r.Display.Width, r.Display.Height));
        Assert.Equal(FrameCap.Fps144, r.Display.FrameCap);
        Assert.Equal(GraphicsPreset.Low, r.Display.Preset);
        Assert.True(r.Display.ShowFps);
        Assert.Equal(1.25f, r.Display.UiScale, 3);
        Assert.DoesNotContain(second.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AFileWithExtraAndMissingMembers_KeepsDefaultsAndClampsOutOfRangeValues()
    {
        using var h = new Harness();
        // Unknown members are passed over, numbers out of range move to the nearest limit
        // (masterVolume 250 becomes 1, effectsVolume -4 becomes 0), and an unknown name such as
        // Fps999 leaves the default.
        File.WriteAllText(PathIn(h), """
            { "version": 7, "fromTheFuture": { "x": 1 }, "masterVolume": 250, "effectsVolume": -4,
              "mouseSensitivity": 99, "renderScale": 1000, "uiScale": 500, "drawDistance": 0,
              "width": 5, "height": 99999, "frameCap": "Fps999", "windowMode": "3",
              "bindings": { "Fire": ["Nonsense", "GamepadSouth"], "Dance": ["K"] } }
            """);
        h.World.Options.Load();
        var w = h.World;
        Assert.Equal(1f, w.Audio.Volumes.Master);
        Assert.Equal(0f, w.Audio.Volumes.Effects);
        // The file has no music volume, so the default stays.
        Assert.Equal(1f, w.Audio.Volumes.Music);
        Assert.Equal(InputSettings.MaxLookSensitivity, w.InputSettings.LookSensitivity);
        Assert.Equal(DisplaySettings.MaxRenderScale, w.Display.RenderScale);
        Assert.Equal(DisplaySettings.MaxUiScale, w.Display.UiScale);
        Assert.Equal(DisplaySettings.MinDrawDistance, w.Display.DrawDistance);
        // The two sides are clamped separately: 5 rises to the smallest width and 99999 falls to
        // the longest side allowed.
        Assert.Equal((DisplaySettings.MinWidth, DisplaySettings.MaxSide), (w.Display.Width, w.Display.Height));
        Assert.Equal(FrameCap.DisplayRate, w.Display.FrameCap);
        // The text "3" would pass a plain Enum.TryParse, which accepts digits even for undefined
        // values. Loading has to refuse it and stay with Windowed.
        Assert.Equal(WindowMode.Windowed, w.Display.WindowMode);
        // An unknown key keeps the slot's default; a pad button in a keyboard slot is refused.
        Assert.Equal("Space / Left button", w.InputSettings.Bindings.Describe(InputAction.Fire, gamepad: false));
        // A file that parses is not damaged, however odd its values: it gives no warning and is
        // not set aside.
        Assert.DoesNotContain(h.LogLines, l => l.Level >= LogLevel.Warning);
        Assert.False(File.Exists(PathIn(h) + ".bad"));
    }

    // A file of the first layout (three keyboard slots, two pad slots): its first key is the primary one, the next
    // key it holds the secondary one; one rebound key per action (as that build bound them) fills the primary column.
    [Theory]
    [InlineData("Fire", """["F", "", "", "GamepadLeftTrigger", ""]""", "F", "LT")]
    [InlineData("Switch", """["Q", "MouseRight", "MouseWheel", "GamepadNorth", ""]""", "Q / Right button", "Pad Y")]
    [InlineData("Strike", """["", "", "R", "GamepadWest", "GamepadSouth"]""", "R", "Pad X / Pad A")]
    [InlineData("Pause", """["P"]""", "P", "Start")]
    public void AFileOfTheFirstLayout_LoadsIntoThePrimaryAndSecondaryColumns(string action, string slots, string keys, string pad)
    {
        using var h = new Harness();
        // With two dollar signs only double braces are placeholders, so the single braces of the
        // JSON need no escaping. The slots argument is itself a JSON array and goes in unquoted.
        File.WriteAllText(PathIn(h), $$"""{ "version": 1, "bindings": { "{{action}}": {{slots}} } }""");
        h.World.Options.Load();
        var a = Enum.Parse<InputAction>(action);
        // Switch lists Q, MouseRight and MouseWheel: the first two fill the columns and the wheel
        // has no place left. For Strike, R stands third and still becomes the primary key.
        Assert.Equal(keys, h.World.InputSettings.Bindings.Describe(a, gamepad: false));
        // The Pause entry holds a single key and no pad slots, so the pad keeps its default,
        // Start.
        Assert.Equal(pad, h.World.InputSettings.Bindings.Describe(a, gamepad: true));
    }

    /// <summary>
    /// The cases fail at different stages. The text null is valid JSON but holds no object, and the
    /// last case is well formed and refused for its size alone: its filler already has
    /// SmallFileLimit characters, and the rest takes it over the limit.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("master=100") },
        { "cut short", Encoding.UTF8.GetBytes("""{ "masterVolume": 40, "bindings": { "Fire": [""") },
        { "a member of the wrong type", Encoding.UTF8.GetBytes("""{ "masterVolume": "loud" }""") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "binary", [0xFF, 0xFE, 0x00, 0x01, 0x02] },
        { "over 1 MiB", Encoding.UTF8.GetBytes("{ \"x\": \"" + new string('a', SafeFile.SmallFileLimit) + "\" }") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ADamagedFile_GivesTheDefaults_OneWarning_AndIsKeptAsBad(string why, byte[] content)
    {
        using var h = new Harness();
        File.WriteAllBytes(PathIn(h), content);
        // Gives the check after loading a known value. The file that is cut short holds a readable
        // masterVolume of 40, which must not be applied before the error is found.
        h.World.Audio.Volumes.Master = 1f;
        h.World.Options.Load();
        Assert.Equal(1f, h.World.Audio.Volumes.Master);
        // Exactly one warning, however the content is broken, and the log must name the file that
        // was kept.
        Assert.Single(h.LogLines, l => l.Level == LogLevel.Warning);
        Assert.Contains(h.LogLines, l => l.Text.Contains(OptionsStore.FileName + ".bad", StringComparison.Ordinal));
        // The kept file must match byte for byte, so nothing the user had in it is lost.
        Assert.Equal(content, File.ReadAllBytes(PathIn(h) + ".bad"));
        // The file is moved, not copied. A later load then finds no file and does not warn about
        // the same damage again.
        Assert.False(File.Exists(PathIn(h)), why);
        // The next save writes a good file beside the kept one.
        h.World.Options.Save();
        Assert.True(File.Exists(PathIn(h)));
    }

    [Fact]
    public void ALinkAtTheName_IsNotFollowed()
    {
        using var h = new Harness();
        var target = Path.Combine(h.DataDirectory, "elsewhere.json");
        File.WriteAllText(target, """{ "masterVolume": 10 }""");
        // On Windows, creating a symbolic link needs a special privilege or developer mode;
        // without it this line throws and the test fails before it checks anything.
        File.CreateSymbolicLink(PathIn(h), target);
        h.World.Options.Load();
        // Following the link would have read the volume of 10 from the target, so staying at 1
        // shows that it was not read.
        Assert.Equal(1f, h.World.Audio.Volumes.Master);
        h.World.Options.Save();
        // Saving must not write through the link: the file it points to keeps its text.
        Assert.Equal("""{ "masterVolume": 10 }""", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so the save has put a real file in the link's
        // place.
        Assert.Null(new FileInfo(PathIn(h)).LinkTarget);
    }

    [Fact]
    public void NoFile_MeansTheDefaults_Silently()
    {
        using var h = new Harness();
        h.World.Options.Load();
        Assert.Equal(GraphicsPreset.High, h.World.Display.Preset);
        // A missing file is the normal state before the first save, so nothing at all is logged,
        // not even below the warning level.
        Assert.Empty(h.LogLines);
    }
}
