using System.Numerics;
using Raylib_cs;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Image = Skirmish.Platform.UI.Image;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering.UI;

/// <summary>
/// The UI's font: a TTF rasterised for every codepoint the scene's texts use (plus Latin-1 and the game's symbols),
/// reloaded when a scene brings new characters; raylib's built-in font when no TTF is found. Also measures text for
/// the UI layout. Load after the window opens; Unload before it closes.
/// </summary>
internal sealed class UIFont : ITextMeasurer
{
    public const int BaseSize = 48;
    // The house ads' pictures (☾♨⚔✕) are set only when an ad opens, after the scene's texts were covered.
    private const string Symbols = "é€…—♥★✓✔✗×÷°•·←→↑↓–‘’“”☾♨⚔✕";

    private readonly HashSet<int> _codepoints = new();
    private readonly List<Text> _texts = new(256);
    private string _path = "";
    private Font _font;
    private bool _ownsFont;

    public Font Font => _font;

    public bool IsTrueType => _ownsFont;

    public string Path => _path;

    public void Load(string path)
    {
        _path = path;
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
        for (int c = 160; c < 256; c++) _codepoints.Add(c);
        AddCodepoints(Symbols);
        Reload();
    }

    /// <summary>Adds the characters of every text in the world; reloads the atlas when something new turned up.</summary>
    public void Cover(World world)
    {
        bool added = false;
        foreach (var go in world.Objects)
        {
            go.GetComponents(_texts);
            foreach (var t in _texts) added |= AddCodepoints(t.Value);
            var image = go.GetComponent<Image>();
            if (image?.Sprite != null) added |= AddCodepoints(image.Sprite.Glyph);
        }
        if (added) Reload();
    }

    public Vector2 Measure(string text, float fontSize) => MeasureTextEx(_font, text, fontSize, Spacing(fontSize));

    public static float Spacing(float fontSize) => fontSize * 0.02f;

    public void Unload()
    {
        if (_ownsFont) UnloadFont(_font);
        _ownsFont = false;
    }

    private bool AddCodepoints(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp >= 32 && _codepoints.Add(cp)) added = true;
        }
        return added;
    }

    private void Reload()
    {
        Unload();
        _font = GetFontDefault();
        if (_path.Length == 0) return;
        var cps = new int[_codepoints.Count];
        _codepoints.CopyTo(cps);
        var font = LoadFontEx(_path, BaseSize, cps, cps.Length);
        if (!IsFontValid(font) || font.Texture.Id == 0) return;
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _font = font;
        _ownsFont = true;
    }
}
