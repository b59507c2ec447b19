/*
 * Carries the player's settings between the running world and the nullable members of an
 * OptionsFile, keeping no state of its own. OptionsStore.Save calls From to collect them, and Load
 * passes the parsed file to Apply, which skips null members and hands the display part to
 * ApplyDisplay. Percent on the way out pairs with a division by 100 on the way in, and ToString on
 * an enum pairs with Parse. A setting handled in one direction needs its counterpart in the other,
 * or it is lost between sessions.
 */
using Skirmish.Platform.Input;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Options;

/// <summary>Between the file's members and the world's settings: shares as whole percent, choices and keys by name.</summary>
internal static class OptionsMapping
{
    /// <summary>
    /// OptionsStore.Save compares the serialized result with the bytes last read or written, so
    /// equal settings must give equal members here. Anything that varies between calls would force
    /// a write each time.
    /// </summary>
    public static OptionsFile From(World world)
    {
        var input = world.InputSettings;
        var volumes = world.Audio.Volumes;
        var display = world.Display;
        var bindings = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var action in InputBindings.Actions)
        {
            var slots = new string[InputBindings.SlotCount];
            // An unbound slot is written as "", which ApplyBindings reads as a cleared slot; a
            // null would leave the slot's default in place on the next load.
            for (int i = 0; i < slots.Length; i++)
                slots[i] = input.Bindings.Get(action, i) is var key && key != Key.None ? key.ToString() : "";
            bindings[action.ToString()] = slots;
        }
        // Version is left at its default, CurrentVersion, so the slots above must follow the
        // current layout.
        return new OptionsFile
        {
            MasterVolume = Percent(volumes.Master),
            MusicVolume = Percent(volumes.Music),
            EffectsVolume = Percent(volumes.Effects),
            MouseLook = input.MouseLook,
            MouseSensitivity = input.LookSensitivity,
            InvertLook = input.InvertLook,
            GamepadTurnSpeed = input.GamepadTurnSpeed,
            OnScreenControls = input.OnScreenControls.ToString(),
            Bindings = bindings,
            WindowMode = display.WindowMode.ToString(),
            Width = display.Width,
            Height = display.Height,
            VSync = display.VSync,
            FrameCap = display.FrameCap.ToString(),
            RenderScale = Percent(display.RenderScale),
            Msaa = display.Msaa,
            DrawDistance = Percent(display.DrawDistance),
            BlobShadows = display.BlobShadows,
            ShowFps = display.ShowFps,
            UiScale = Percent(display.UiScale),
        };
    }

    /// <summary>Sets what the file names; the setters clamp what is out of range.</summary>
    public static void Apply(OptionsFile file, World world)
    {
        var volumes = world.Audio.Volumes;
        // Only null is skipped: a 0 in the file is applied as a share of 0. The float divisor
        // matters, since 35 / 100 in integers would give 0 and not 0.35.
        if (file.MasterVolume is { } master) volumes.Master = master / 100f;
        if (file.MusicVolume is { } music) volumes.Music = music / 100f;
        if (file.EffectsVolume is { } effects) volumes.Effects = effects / 100f;

        var input = world.InputSettings;
        if (file.MouseLook is { } look) input.MouseLook = look;
        if (file.MouseSensitivity is { } sensitivity) input.LookSensitivity = sensitivity;
        if (file.InvertLook is { } invert) input.InvertLook = invert;
        if (file.GamepadTurnSpeed is { } turn) input.GamepadTurnSpeed = turn;
        if (Parse<OnScreenControlsMode>(file.OnScreenControls) is { } onScreen) input.OnScreenControls = onScreen;
        if (file.Bindings != null) ApplyBindings(file.Bindings, input.Bindings, file.Version);

        ApplyDisplay(file, world.Display);
    }

    /// <summary>
    /// Needs no World, because OptionsStore.ReadDisplay calls it before one exists.
    /// </summary>
    public static void ApplyDisplay(OptionsFile file, DisplaySettings display)
    {
        if (Parse<WindowMode>(file.WindowMode) is { } mode) display.WindowMode = mode;
        // The size is applied as a pair; a file with just one of the two leaves the resolution
        // unchanged.
        if (file.Width is { } width && file.Height is { } height) display.SetResolution(width, height);
        if (file.VSync is { } vsync) display.VSync = vsync;
        if (Parse<FrameCap>(file.FrameCap) is { } cap) display.FrameCap = cap;
        if (file.RenderScale is { } scale) display.RenderScale = scale / 100f;
        if (file.Msaa is { } msaa) display.Msaa = msaa;
        if (file.DrawDistance is { } distance) display.DrawDistance = distance / 100f;
        if (file.BlobShadows is { } shadows) display.BlobShadows = shadows;
        if (file.ShowFps is { } fps) display.ShowFps = fps;
        if (file.UiScale is { } ui) display.UiScale = ui / 100f;
    }

    // A slot naming no key this build knows, or a key of the other device, keeps its default.
    private static void ApplyBindings(Dictionary<string, string[]> entries, InputBindings bindings, int version)
    {
        foreach (var (name, written) in entries)
        {
            if (Parse<InputAction>(name) is not { } action || written == null) continue;
            var slots = version <= OptionsFile.FirstVersion ? FromFirstLayout(written) : written;
            // A shorter array leaves the remaining slots as they were, and entries beyond
            // SlotCount are ignored.
            for (int i = 0; i < Math.Min(slots.Length, InputBindings.SlotCount); i++)
            {
                // Null comes from a JSON null or from a first-layout array that was too short. It
                // keeps the slot, whereas "" clears it.
                if (slots[i] is not { } keyName) continue;
                if (keyName.Length == 0) bindings.Clear(action, i);
                else if (Parse<Key>(keyName) is { } key && key != Key.None) bindings.Set(action, i, key);
            }
        }
    }

    // Three keyboard slots then two gamepad ones: the first becomes the primary key, the next one held the secondary.
    private static string?[] FromFirstLayout(string[] old)
    {
        string? At(int i) => i < old.Length ? old[i] : null;
        // ["A", "", "B", "C", "D"] gives ["A", "B", "C", "D"]. If slots 1 and 2 both hold a key,
        // the one in slot 2 is dropped. If neither does, At(1) decides: "" clears the secondary,
        // null keeps it.
        var second = At(1) is { Length: > 0 } one ? one : At(2) is { Length: > 0 } two ? two : At(1);
        return [At(0), second, At(3), At(4)];
    }

    /// <summary>One line for the log: the settings that change what the player hears, feels and sees.</summary>
    public static string Summary(World world)
    {
        var v = world.Audio.Volumes;
        var input = world.InputSettings;
        var d = world.Display;
        // The invariant culture keeps a decimal point in the sensitivity whatever the system's
        // language.
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"volume {Percent(v.Master)} % (music {Percent(v.Music)} %, effects {Percent(v.Effects)} %), mouse-look {OnOff(input.MouseLook)}, sensitivity {input.LookSensitivity:0.00}, invert {OnOff(input.InvertLook)}, {d.WindowMode} {d.Width}x{d.Height}, vsync {OnOff(d.VSync)}, frame cap {d.FrameCap}, quality {d.Preset}, interface {Percent(d.UiScale)} %");
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>
    /// Steps finer than one percent are lost, and halves round to the even number: 0.125 becomes
    /// 12.5, is written as 12 and loads as 0.12.
    /// </summary>
    private static int Percent(float share) => (int)MathF.Round(share * 100f);

    /// <summary>
    /// Enum.TryParse also accepts numeric text, so the int check makes "1" count as unknown instead
    /// of picking a member by value. IsDefined rejects results that match no member, such as some
    /// comma-separated combinations. Null tells the caller to leave the setting alone.
    /// </summary>
    private static T? Parse<T>(string? name) where T : struct, Enum
        => name != null && !int.TryParse(name, out _) && Enum.TryParse<T>(name, ignoreCase: true, out var value) && Enum.IsDefined(value) ? value : null;
}
