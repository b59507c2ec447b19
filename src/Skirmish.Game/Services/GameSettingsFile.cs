/*
 * Turns the parsed settings JSON into a finished GameSettings. GameSettings.Load deserializes the
 * text with JsonOptions and then calls ToSettings, which passes each value through a check for its
 * kind: identifier, web address, secret or number. A bad value costs only its own member, which
 * takes the default with a warning, while the other members keep what the file says. Text that
 * can't be deserialized, such as a word where a number belongs, throws before ToSettings runs, and
 * Load then uses defaults for everything.
 */
using System.Text.Json;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Game.Services;

/// <summary>The settings file as written: every member optional, checked one by one against <see cref="GameSettings"/>' defaults.</summary>
internal sealed class GameSettingsFile
{
    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Null means the file leaves the member out or writes null; the checks then take the default
    /// without a log line. A non-nullable type would lose that difference: a missing number would
    /// read as 0, which is in range.
    /// </summary>
    public string? AdApplicationId { get; set; }
    public string? InterstitialAdUnitId { get; set; }
    public string? RewardedVideoAdUnitId { get; set; }
    public string? PrivacyPolicyUrl { get; set; }
    public string? CheatCode { get; set; }
    public double? AdFillRate { get; set; }
    public double? AdLoadDelaySeconds { get; set; }
    public double? InterstitialCloseDelaySeconds { get; set; }
    public double? RewardedVideoSeconds { get; set; }

    public GameSettings ToSettings(string path, DebugLog log)
    {
        // Supplies the fallbacks, so the default values are written only in GameSettings.
        var d = new GameSettings();
        return new GameSettings
        {
            AdApplicationId = Identifier(AdApplicationId, d.AdApplicationId, nameof(AdApplicationId), path, log),
            InterstitialAdUnitId = Identifier(InterstitialAdUnitId, d.InterstitialAdUnitId, nameof(InterstitialAdUnitId), path, log),
            RewardedVideoAdUnitId = Identifier(RewardedVideoAdUnitId, d.RewardedVideoAdUnitId, nameof(RewardedVideoAdUnitId), path, log),
            PrivacyPolicyUrl = WebAddress(PrivacyPolicyUrl, d.PrivacyPolicyUrl, path, log),
            CheatCode = Secret(CheatCode, d.CheatCode, path, log),
            AdFillRate = Number(AdFillRate, d.AdFillRate, 0, 1, nameof(AdFillRate), path, log),
            AdLoadDelaySeconds = Number(AdLoadDelaySeconds, d.AdLoadDelaySeconds, 0, 600, nameof(AdLoadDelaySeconds), path, log),
            InterstitialCloseDelaySeconds = Number(InterstitialCloseDelaySeconds, d.InterstitialCloseDelaySeconds, 0, 600, nameof(InterstitialCloseDelaySeconds), path, log),
            RewardedVideoSeconds = Number(RewardedVideoSeconds, d.RewardedVideoSeconds, 0, 600, nameof(RewardedVideoSeconds), path, log),
        };
    }

    private static string Identifier(string? value, string fallback, string name, string path, DebugLog log)
    {
        if (value == null) return fallback;
        if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
        log.Warning($"Settings file {path}: {Camel(name)} is empty; using the default.");
        return fallback;
    }

    private static string WebAddress(string? value, string fallback, string path, DebugLog log)
    {
        if (value == null) return fallback;
        // The scheme is checked too, because an absolute address can also be a file path or
        // another protocol. The result is the normalized, escaped form, not the text as typed.
        if (Uri.TryCreate(value.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri.AbsoluteUri;
        log.Warning($"Settings file {path}: privacyPolicyUrl is not an http or https address; using the default.");
        return fallback;
    }

    // An empty code would let an empty cheat input through, so it falls back too; the value itself is never logged.
    private static string Secret(string? value, string fallback, string path, DebugLog log)
    {
        if (value == null) return fallback;
        // Returned untrimmed, unlike an identifier, so spaces around the code count as part of it.
        if (!string.IsNullOrWhiteSpace(value)) return value;
        log.Warning($"Settings file {path}: cheatCode is empty; using the default.");
        return fallback;
    }

    /// <summary>
    /// Both bounds are allowed, and a value outside them is replaced, not clamped: a delay of 601
    /// with a maximum of 600 gives the default 1, not 600.
    /// </summary>
    private static double Number(double? value, double fallback, double min, double max, string name, string path, DebugLog log)
    {
        if (value == null) return fallback;
        var v = value.Value;
        if (double.IsFinite(v) && v >= min && v <= max) return v;
        log.Warning($"Settings file {path}: {Camel(name)} must be from {min} to {max}; using the default {fallback}.");
        return fallback;
    }

    /// <summary>
    /// Gives the spelling used in the warnings, "AdFillRate" becoming "adFillRate"; the name must
    /// not be empty.
    /// </summary>
    private static string Camel(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}
