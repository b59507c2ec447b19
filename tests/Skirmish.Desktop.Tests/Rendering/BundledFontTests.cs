using System.Globalization;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Skirmish.Desktop.Rendering.UI;
using Skirmish.Platform.Device;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>
/// The interface draws every letter and symbol from the font that ships beside the game: each character of every
/// string the game's code and content hold must have a glyph there, or a player sees a gap where it should be.
/// </summary>
public class BundledFontTests
{
    private static readonly Lazy<HashSet<int>> Glyphs = new(() => TrueTypeCmap.Codepoints(File.ReadAllBytes(FontLocator.Bundled)));

    [Fact]
    public void BundledFont_IsTheOneFound()
    {
        Assert.True(File.Exists(FontLocator.Bundled), FontLocator.Bundled);
        if (Environment.GetEnvironmentVariable(FontLocator.OverrideVariable) == null) Assert.Equal(FontLocator.Bundled, FontLocator.Find());
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('é', true)]
    [InlineData('★', true)]
    [InlineData('☾', true)]
    [InlineData('\uE000', false)] // private use: no glyph in a public font
    [InlineData('\u0378', false)] // unassigned
    public void Cmap_TellsWhichCharactersHaveGlyphs(char c, bool has) => Assert.Equal(has, Glyphs.Value.Contains(c));

    [Fact]
    public void EveryCharacterTheGameWrites_HasAGlyph()
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var assemblies = new[] { typeof(Program).Assembly, typeof(Skirmish.Game.GameInfo).Assembly, typeof(World).Assembly };
        var texts = assemblies.SelectMany(a => StringLiterals(a.Location)).ToList();
        Assert.Contains(texts, t => t.Contains('★', StringComparison.Ordinal)); // the reader does see the game's strings
        texts.AddRange(Directory.GetFiles(Path.Combine(InstallFolder.Path, "content"), "*.json").Select(File.ReadAllText));
        foreach (var text in texts)
            for (int i = 0; i < text.Length; i++)
            {
                int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
                if (cp < 32 || char.GetUnicodeCategory(text, i) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate) continue;
                if (!Glyphs.Value.Contains(cp)) missing.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}' in \"{Shorten(text)}\"");
            }
        Assert.True(missing.Count == 0, "No glyph in the bundled font for:\n" + string.Join('\n', missing));
    }

    private static List<string> StringLiterals(string assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly));
        var reader = pe.GetMetadataReader();
        var list = new List<string>();
        int size = reader.GetHeapSize(HeapIndex.UserString);
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil && MetadataTokens.GetHeapOffset(handle) < size; handle = reader.GetNextHandle(handle))
            list.Add(reader.GetUserString(handle));
        return list;
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";
}
