using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>Writes a save file and the preferences into a session's data directory before the game starts.</summary>
internal static class SeededSave
{
    /// <summary>The day the sessions' device clock starts on (each script sets it with `clock`).</summary>
    public static readonly DateTime SessionDay = new(2026, 12, 24, 8, 0, 0, DateTimeKind.Local);

    /// <summary>A player as a fresh start leaves them: hero 0 and the first level unlocked, sound on.</summary>
    public static PlayerData Fresh() => new()
    {
        LevelsUnlocked = [true, false, false, false, false, false],
        CharactersUnlocked = [true, false, false, false, false, false],
        Golds = 1000,
        Crystals = 100,
        Level = 1,
        LevelMax = 300,
        Sound = true,
    };

    public static void Write(ScriptSession session, PlayerData data, bool privacyAccepted)
    {
        using var log = new DebugLog();
        if (!SaveFileStore.Save(session.DataDirectory + UltimateScript.SaveFileName, data, log))
            throw new InvalidOperationException("the save file could not be written");
        if (privacyAccepted) File.WriteAllText(Path.Combine(session.DataDirectory, "prefs.txt"), "Privacy=0\n");
    }

    public static PlayerData? Read(ScriptSession session)
    {
        using var log = new DebugLog();
        return SaveFileStore.Load(session.DataDirectory + UltimateScript.SaveFileName, log);
    }
}
