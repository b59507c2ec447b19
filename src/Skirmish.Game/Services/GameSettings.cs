using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Services;

/// <summary>
/// The application's settings: the ad network's identifiers and behaviour, the privacy-policy address and the
/// statistics screen's cheat code. Read from "settings.json" in the data directory, else from the "settings.json"
/// shipped beside the game; a missing, unreadable or invalid file (or member), a link, a pipe or a file over 1 MiB
/// falls back to the defaults below with a log line. The cheat code never reaches the log. Load once where needed
/// (at Awake or Start) and keep the object.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The ad network's application identifier.</summary>
    public string AdApplicationId { get; init; } = "house-skirmish-app";

    public string InterstitialAdUnitId { get; init; } = "house-skirmish-interstitial";

    public string RewardedVideoAdUnitId { get; init; } = "house-skirmish-rewarded";

    /// <summary>The privacy page that ships with the game, in its install folder: what the panel opens by default.</summary>
    public const string ShippedPrivacyPage = "content/privacy.html";

    /// <summary>An http or https address the privacy panel opens in the browser instead of <see cref="ShippedPrivacyPage"/>; "" for that page.</summary>
    [SuppressMessage("Design", "CA1056:URI-like properties should not be strings", Justification = "Read from settings.json as text, checked to be http or https, and handed to the browser as it is")]
    public string PrivacyPolicyUrl { get; init; } = "";

    /// <summary>The statistics screen's cheat code; never empty, never logged.</summary>
    public string CheatCode { get; init; } = "purplewalrusjumpsoff";

    /// <summary>Share of ad loads that the house network fills, 0 (every load fails) to 1 (every load succeeds).</summary>
    public double AdFillRate { get; init; } = 1.0;

    /// <summary>Real seconds an ad takes to load or to fail.</summary>
    public double AdLoadDelaySeconds { get; init; } = 1.0;

    /// <summary>Real seconds an interstitial shows before it can be closed.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = 5.0;

    /// <summary>Real seconds a rewarded video runs; closing it earlier forfeits the reward.</summary>
    public double RewardedVideoSeconds { get; init; } = 15.0;

    /// <summary>The settings of this world's data directory, or the shipped ones, or the defaults.</summary>
    public static GameSettings Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Load(world.Device.PersistentDataPath, InstallFolder.Path, world.Log);
    }

    /// <summary>Reads <see cref="FileName"/> from <paramref name="dataDirectory"/>, else from <paramref name="shippedDirectory"/>.</summary>
    public static GameSettings Load(string dataDirectory, string? shippedDirectory, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(dataDirectory, FileName);
        var read = SafeFile.Read(path, SafeFile.SmallFileLimit);
        if (read.Status == FileReadStatus.Missing && shippedDirectory != null)
        {
            path = Path.Combine(shippedDirectory, FileName);
            // The game's own installed copy, which a package may link into place.
            read = SafeFile.Read(path, SafeFile.SmallFileLimit, followLinks: true);
        }
        if (read.Status == FileReadStatus.Missing)
        {
            log.Warning($"Settings file {FileName} was found neither in {dataDirectory} nor beside the game; using the default settings.");
            return new GameSettings();
        }
        if (!read.IsRead)
        {
            log.Warning($"Settings file {path} is not read ({read.Problem}); using the default settings.");
            return new GameSettings();
        }
        GameSettingsFile? file;
        try
        {
            file = JsonSerializer.Deserialize<GameSettingsFile>(read.Bytes, GameSettingsFile.JsonOptions);
        }
        catch (JsonException e)
        {
            // The exception text may quote the file; only its position is logged, so the cheat code can't leak.
            log.Warning($"Settings file {path} is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine}, at {e.Path}); using the default settings.");
            return new GameSettings();
        }
        if (file == null)
        {
            log.Warning($"Settings file {path} holds no settings; using the default settings.");
            return new GameSettings();
        }
        return file.ToSettings(path, log);
    }
}
