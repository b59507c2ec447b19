/*
 * Checks how damaged data files are moved out of the way under ".bad" names, and how the shared
 * read routine decides between parsing, leaving and moving. Each test puts something at one path
 * in its own temporary folder, calls BadFileKeeper directly or through PlayerPreferences, and then
 * looks at what is on disk. Dispose removes the folder.
 */
using Skirmish.Platform.Device;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Platform.Tests.Device;

/// <summary>Bad data files set aside: newest first, a few for small files, every one for the save, and never a false word.</summary>
public sealed class BadFileKeeperTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and copies from
    /// one can't shift the numbering in another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-keeper-" + Guid.NewGuid().ToString("N"));

    public BadFileKeeperTests() => Directory.CreateDirectory(_dir);

    private string At => Path.Combine(_dir, "prefs.txt");

    /// <summary>
    /// Copies move down as new ones arrive: after five rounds ".bad" holds the fifth, ".bad.1" the
    /// fourth and ".bad.2" the third, and the first two are gone. KeepAside moves the file, so the
    /// loop has to write it anew each time.
    /// </summary>
    [Fact]
    public void DamagedFileAgainAndAgain_KeepsTheNewestFew_NewestAtTheBadName()
    {
        for (int i = 1; i <= 5; i++)
        {
            File.WriteAllText(At, $"damage {i}");
            Assert.True(BadFileKeeper.KeepAside(At, BadFileKeeper.SmallFileCopies).Kept);
        }
        Assert.Equal("damage 5", File.ReadAllText(At + ".bad"));
        Assert.Equal("damage 4", File.ReadAllText(At + ".bad.1"));
        Assert.Equal("damage 3", File.ReadAllText(At + ".bad.2"));
        Assert.False(File.Exists(At + ".bad.3"));
        Assert.False(File.Exists(At));
    }

    /// <summary>
    /// With the larger limit the order is the other way round: the first copy stays at ".bad" and
    /// later ones take the next free number, so the fifth is at ".bad.4".
    /// </summary>
    [Fact]
    public void TheSave_KeepsEveryCopy()
    {
        for (int i = 1; i <= 5; i++)
        {
            File.WriteAllText(At, $"damage {i}");
            BadFileKeeper.KeepAside(At, BadFileKeeper.MostCopies);
        }
        Assert.Equal("damage 1", File.ReadAllText(At + ".bad"));
        Assert.Equal("damage 5", File.ReadAllText(At + ".bad.4"));
    }

    /// <summary>
    /// A folder holding the first name is neither replaced nor moved; the copy goes to ".bad.1".
    /// The log must give that name, because a player told ".bad" would look in the wrong place.
    /// </summary>
    [Fact]
    public void FolderPlantedAtTheBadName_StaysWhole_AndTheLogNamesTheCopyReallyMade()
    {
        Directory.CreateDirectory(At + ".bad");
        File.WriteAllText(Path.Combine(At + ".bad", "inside.txt"), "keep me");
        File.WriteAllText(At, "not=a number");
        using var log = new DebugLog();

        // Constructing the preferences reads the file, finds it unreadable and sets it aside;
        // nothing more is needed from the object.
        _ = new PlayerPreferences(At, log);

        Assert.Equal("keep me", File.ReadAllText(Path.Combine(At + ".bad", "inside.txt")));
        Assert.Equal("not=a number", File.ReadAllText(At + ".bad.1"));
        Assert.Contains(log.Lines, l => l.Text.Contains("kept as " + At + ".bad.1", StringComparison.Ordinal));
    }

    [Fact]
    public void FileThatCannotBeMoved_IsSaidSo_NotCalledKept()
    {
        File.WriteAllText(At, "x");
        // Folders on all the names KeepAside may use leave it nowhere to go, so it has to report
        // failure and leave the file in place.
        for (int n = 0; n < BadFileKeeper.MostCopies; n++) Directory.CreateDirectory(BadFileKeeper.CopyName(At, n));

        var kept = BadFileKeeper.KeepAside(At, BadFileKeeper.MostCopies);

        Assert.False(kept.Kept);
        Assert.StartsWith("the file could not be kept aside", kept.Describe(), StringComparison.Ordinal);
        Assert.Equal("x", File.ReadAllText(At));
    }

    // The one read policy of the data files: what is at the path decides whether the file is parsed, left alone or
    // kept aside (a folder planted there can't be moved, and is said so). The parser takes "good" only.
    [Theory]
    [InlineData("missing", DataFileState.Missing, false, true)]
    [InlineData("good", DataFileState.Loaded, false, true)]
    [InlineData("bad", DataFileState.Bad, true, true)]
    [InlineData("empty", DataFileState.Bad, true, true)]
    [InlineData("empty", DataFileState.Bad, false, false)]
    [InlineData("too large", DataFileState.Bad, true, true)]
    [InlineData("link", DataFileState.Bad, true, true)]
    [InlineData("folder", DataFileState.Bad, false, true)]
    public void ReadOrKeepAside_ParsesLeavesOrKeepsAside(string content, DataFileState state, bool keptAside, bool keepEmpty)
    {
        // The link points at a name that doesn't exist, and the large file has 200 characters
        // against the limit of 100 passed below. Any other word becomes the file's content.
        if (content == "folder") Directory.CreateDirectory(At);
        else if (content == "link") File.CreateSymbolicLink(At, Path.Combine(_dir, "elsewhere"));
        else if (content == "too large") File.WriteAllText(At, new string('x', 200));
        else if (content != "missing") File.WriteAllText(At, content == "empty" ? "" : content);

        var read = BadFileKeeper.ReadOrKeepAside(At, 100, BadFileKeeper.SmallFileCopies, Parse, keepEmpty);

        Assert.Equal(state, read.State);
        Assert.Equal(state == DataFileState.Loaded ? "parsed good" : null, read.Value);
        // False both when no move was tried (Kept is null) and when one was tried and failed, as
        // with the folder.
        Assert.Equal(keptAside, read.Kept is { Kept: true });
        // Path.Exists also sees folders and links without a target, which some of the cases leave
        // behind.
        Assert.Equal(keptAside, Path.Exists(At + ".bad"));
        // What was there and wasn't moved must still be there: the good file, the folder, and the
        // empty file when keepEmpty is false.
        Assert.Equal(content != "missing" && !keptAside, Path.Exists(At));
        if (state == DataFileState.Bad) Assert.NotEqual("", read.Problem);
    }

    /// <summary>
    /// An exception that doesn't speak of bad data passes through to the caller, and the file
    /// stays. Otherwise a bug in a parser would push a good file aside.
    /// </summary>
    [Fact]
    public void ReadOrKeepAside_AParserFault_IsNotTakenForABadFile()
    {
        File.WriteAllText(At, "good");
        Assert.Throws<InvalidOperationException>(() => BadFileKeeper.ReadOrKeepAside<string>(At, 100, BadFileKeeper.SmallFileCopies, _ => throw new InvalidOperationException()));
        Assert.True(File.Exists(At));
        Assert.False(Path.Exists(At + ".bad"));
    }

    /// <summary>
    /// InvalidDataException is how a parser says that the content is bad; its message can serve as
    /// the reported problem.
    /// </summary>
    private static string Parse(byte[] bytes)
    {
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        return text == "good" ? "parsed good" : throw new InvalidDataException($"\"{text}\" is not good");
    }

    /// <summary>
    /// A folder that can't be deleted is left behind rather than failing a test that passed.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
