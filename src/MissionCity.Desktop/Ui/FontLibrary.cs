using Raylib_cs;

namespace MissionCity.Desktop.Ui;

/// <summary>
/// The UI font: the bundled Chinese subset loaded at a couple of pixel sizes with every code point of its
/// glyph list, smoothly filtered, so each text draws from the atlas nearest its size. Without the font file
/// it falls back to Raylib's built-in font (ASCII only) and says so in the log. Needs an open window.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string FontFileName = "wqy-microhei-subset.ttf";
    public const string GlyphFileName = "glyphs.txt";

    private static readonly int[] DefaultSizes = { 24, 48 };

    private readonly FontFace[] _faces;
    private readonly Dictionary<int, int> _glyphIndex;
    private readonly int _fallbackGlyph;
    private bool _disposed;

    private FontLibrary(FontFace[] faces, bool bundled)
    {
        _faces = faces;
        UsesBundledFont = bundled;
        var font = faces[0];
        _glyphIndex = new Dictionary<int, int>(font.Font.GlyphCount);
        for (int i = 0; i < font.Font.GlyphCount; i++) _glyphIndex.TryAdd(font.Glyph(i).Value, i);
        _fallbackGlyph = _glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>Where the build puts the font: a Fonts folder beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>False when the bundled font was missing and Raylib's default font stands in.</summary>
    public bool UsesBundledFont { get; }

    public int GlyphCount => _glyphIndex.Count;

    /// <summary>Loads the font; call once the window is open.</summary>
    public static FontLibrary Load(Action<string>? log = null, string? directory = null, IReadOnlyList<int>? sizes = null)
    {
        directory ??= DefaultDirectory;
        string fontPath = Path.Combine(directory, FontFileName);
        if (!File.Exists(fontPath))
        {
            log?.Invoke($"[ui] font {fontPath} not found; texts use the built-in font and Chinese will not show");
            return new FontLibrary(new[] { new FontFace(Raylib.GetFontDefault()) }, bundled: false);
        }

        int[] codepoints = GlyphList.Read(Path.Combine(directory, GlyphFileName));
        var wanted = sizes ?? DefaultSizes;
        var faces = new List<FontFace>(wanted.Count);
        foreach (int size in wanted.Order())
        {
            var font = Raylib.LoadFontEx(fontPath, size, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0)
            {
                log?.Invoke($"[ui] font {fontPath} could not be loaded at {size} px");
                continue;
            }
            // Mipmaps keep texts drawn well below an atlas size smooth instead of grainy.
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            faces.Add(new FontFace(font));
        }
        if (faces.Count == 0) return new FontLibrary(new[] { new FontFace(Raylib.GetFontDefault()) }, bundled: false);
        log?.Invoke($"[ui] font loaded: {codepoints.Length} characters at {string.Join(", ", faces.Select(f => f.BaseSize + " px"))}");
        return new FontLibrary(faces.ToArray(), bundled: true);
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> pixel text from: the smallest at least that big, else the largest.</summary>
    internal FontFace Pick(float pixelSize)
    {
        foreach (var face in _faces)
        {
            if (face.BaseSize >= pixelSize * 0.95f) return face;
        }
        return _faces[^1];
    }

    /// <summary>The glyph slot of a code point (the same in every atlas); '?' for characters the font lacks.</summary>
    internal int GlyphIndex(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int index) ? index : _fallbackGlyph;

    public bool HasGlyph(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!UsesBundledFont) return;
        foreach (var face in _faces) Raylib.UnloadFont(face.Font);
    }
}
