using Raylib_cs;

namespace MissionCity.Desktop.Ui;

/// <summary>One loaded atlas of the UI font at one pixel size.</summary>
internal readonly struct FontFace
{
    public FontFace(Font font) => Font = font;

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    public unsafe GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public unsafe Rectangle Atlas(int index) => Font.Recs[index];

    /// <summary>Pen advance of a glyph at <paramref name="size"/> pixels (units).</summary>
    public unsafe float Advance(int index, float size)
    {
        var glyph = Font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        return advance * size / Font.BaseSize;
    }
}
