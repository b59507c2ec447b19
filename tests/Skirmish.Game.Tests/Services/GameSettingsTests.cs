/*
 * Checks how GameSettings.Load picks and validates its values: from the data directory first, then
 * from the shipped directory, then from the built-in defaults. Tests write a small JSON file into
 * a temporary directory, load it and compare the result with a new GameSettings. They also check
 * the log, since a fallback must leave exactly one line and a sound file none.
 */
using Skirmish.Game.Services;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Game.Tests.Services;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own directory and cases
    /// cannot read each other's file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-settings-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    public GameSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// With no shipped directory, whatever the file does not supply can come only from the built-in
    /// defaults.
    /// </summary>
    private GameSettings LoadFile(string json)
    {
        File.WriteAllText(Path.Combine(_dir, GameSettings.FileName), json);
        return GameSettings.Load(_dir, shippedDirectory: null, _log);
    }

    /// <summary>
    /// Compares the listed members as two tuples. A new setting must be added to both, or these
    /// tests will not notice when it differs.
    /// </summary>
    private static void AssertDefaults(GameSettings s)
    {
        var d = new GameSettings();
        Assert.Equal(
            (d.AdApplicationId, d.InterstitialAdUnitId, d.RewardedVideoAdUnitId, d.PrivacyPolicyUrl, d.CheatCode, d.AdFillRate, d.AdLoadDelaySeconds),
            (s.AdApplicationId, s.InterstitialAdUnitId, s.RewardedVideoAdUnitId, s.PrivacyPolicyUrl, s.CheatCode, s.AdFillRate, s.AdLoadDelaySeconds));
    }

    [Fact]
    public void NoFileAnywhere_GivesTheDefaults_WithOneWarning()
    {
        // Both places are the same empty directory, yet the two failed lookups must give one
        // warning together.
        var s = GameSettings.Load(_dir, shippedDirectory: _dir, _log);

        AssertDefaults(s);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("using the default settings", line.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The data directory is empty, so the file next to the test program is read. Changing a
    /// default in the class or in the shipped file alone makes this fail.
    /// </summary>
    [Fact]
    public void ShippedFile_HoldsTheSameValuesAsTheDefaults_AndIsReadWhenTheDataDirectoryHasNone()
    {
        var s = GameSettings.Load(_dir, AppContext.BaseDirectory, _log);

        AssertDefaults(s);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The cases are a cut-off object, a wrong root type, a number where text belongs and text
    /// where a number belongs. Each makes the whole file count as invalid, and the values must stay
    /// out of the log because one of them is the cheat code.
    /// </summary>
    [Theory]
    [InlineData("{ \"cheatCode\": \"hunter2\", ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"cheatCode\": 987654321 }")]
    [InlineData("{ \"adFillRate\": \"hunter2\" }")]
    public void InvalidFile_GivesTheDefaults_AndNeverLogsItsText(string json)
    {
        var s = LoadFile(json);

        AssertDefaults(s);
        var line = Assert.Single(_log.Lines);
        Assert.Contains("not valid JSON", line.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", line.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("987654321", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void FileWithSomeMembers_KeepsTheDefaultsForTheRest()
    {
        // A fill rate of 0 is a valid value and must not be taken for a missing one.
        var s = LoadFile("{ \"cheatCode\": \"letmein\", \"adFillRate\": 0, \"privacyPolicyUrl\": \"http://example.org/p\" }");

        Assert.Equal("letmein", s.CheatCode);
        Assert.Equal(0, s.AdFillRate);
        Assert.Equal("http://example.org/p", s.PrivacyPolicyUrl);
        Assert.Equal(new GameSettings().AdApplicationId, s.AdApplicationId);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Here the JSON itself is valid and one member has an unacceptable value: a rate above 1 or
    /// below 0, a negative delay, blank text, or an address with another scheme.
    /// </summary>
    [Theory]
    [InlineData("adFillRate", "1.5", "adFillRate")]
    [InlineData("adFillRate", "-0.1", "adFillRate")]
    [InlineData("adLoadDelaySeconds", "-1", "adLoadDelaySeconds")]
    [InlineData("cheatCode", "\"   \"", "cheatCode is empty")]
    [InlineData("adApplicationId", "\"\"", "adApplicationId is empty")]
    [InlineData("privacyPolicyUrl", "\"javascript:alert(1)\"", "not an http or https address")]
    [InlineData("privacyPolicyUrl", "\"file:///etc/passwd\"", "not an http or https address")]
    public void UnsoundMember_FallsBackToItsDefault_WithAWarning(string member, string value, string warning)
    {
        // The value is inserted as raw JSON, so text cases bring their own quotes; doubled braces
        // stand for single ones.
        var s = LoadFile($"{{ \"{member}\": {value} }}");

        AssertDefaults(s);
        Assert.Contains(warning, Assert.Single(_log.Lines).Text, StringComparison.Ordinal);
    }
}
