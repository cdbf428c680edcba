/*
 * Draws one text per call in two stages: it settles a font size and its line breaks, then emits a
 * quad for each visible glyph. The single TextLayout is reused, so it describes only the latest
 * build, and Fits and Lines both read it. Any change of size therefore needs a new atlas pick and
 * a new build before drawing. UiPainter sets Fonts before it draws; until then Draw does nothing.
 */
using System.Numerics;
using MissionCity.Engine.UI;
using Raylib_cs;

namespace MissionCity.Desktop.Ui;

/// <summary>
/// Lays out and draws a text in an element's own space (y up), glyph by glyph through the element's
/// matrix, so turned and scaled texts turn and scale with it.
/// </summary>
internal sealed class TextPainter
{
    private readonly TextLayout _layout = new();

    public FontLibrary? Fonts { get; set; }

    public struct Style
    {
        public float Size;
        public TextAlignment Alignment;
        public bool Wrap;
        public bool BestFit;
        /// <summary>
        /// Read only when BestFit is set; the search never goes below it, even if the text still
        /// overflows.
        /// </summary>
        public float MinSize;
        /// <summary>
        /// Distance between line tops as a multiple of the font size; left at 0, all lines would
        /// land on top of each other.
        /// </summary>
        public float LineSpacing;
        public bool Bold;
        public bool Shadow;
        public Color ShadowColor;
    }

    /// <param name="pixelsPerUnit">Screen pixels per unit of the element's space: picks the atlas.</param>
    public void Draw(string text, in UiRect rect, in Matrix3x2 toScreen, float pixelsPerUnit, in Style style, Color color)
    {
        if (Fonts is null || text.Length == 0 || rect.Width <= 0f) return;
        float size = style.Size;
        FontFace face;
        if (style.Wrap)
        {
            // The size returned can be smaller than asked for when a word would otherwise be
            // split, so everything below must use it and not the style's size.
            size = _layout.BuildKeepingWords(Fonts, text, size, rect.Width, pixelsPerUnit, out face);
        }
        else
        {
            face = Fonts.Pick(size * pixelsPerUnit);
            _layout.Build(Fonts, face, text, size, rect.Width, style.Wrap);
        }
        if (style.BestFit && !Fits(rect, size, style.LineSpacing))
        {
            // Largest whole size that fits, by halving the range.
            float lo = MathF.Min(style.MinSize, size), hi = size;
            while (hi - lo > 0.5f)
            {
                float mid = MathF.Floor((lo + hi) * 0.5f);
                // Once the bounds are one apart, rounding down gives the low end again, and
                // without this exit the loop would not finish.
                if (mid <= lo) break;
                face = Fonts.Pick(mid * pixelsPerUnit);
                _layout.Build(Fonts, face, text, mid, rect.Width, style.Wrap);
                if (Fits(rect, mid, style.LineSpacing)) lo = mid; else hi = mid;
            }
            size = lo;
            face = Fonts.Pick(size * pixelsPerUnit);
            // The last size tried may have been one that failed, so the layout is rebuilt for the
            // size chosen.
            _layout.Build(Fonts, face, text, size, rect.Width, style.Wrap);
        }

        float lineHeight = size * style.LineSpacing;
        // The last line adds only its own size, without spacing: three lines at size 20 and
        // spacing 1.15 take 2 × 23 + 20 = 66. The height left over is then shared out by the
        // vertical alignment.
        float blockHeight = lineHeight * (_layout.LineCount - 1) + size;
        float top = rect.YMax - (rect.Height - blockHeight) * style.Alignment.FromTop();
        float across = style.Alignment.Horizontal();
        if (style.Shadow)
        {
            // The shadow is drawn first so the text covers it; with y up, the negative offset
            // moves it down.
            var offset = new Vector2(size * 0.06f, -size * 0.06f);
            Lines(text, face, rect, toScreen, size, lineHeight, top + offset.Y, across, offset.X, style.Bold, style.ShadowColor);
        }
        Lines(text, face, rect, toScreen, size, lineHeight, top, across, 0f, style.Bold, color);
    }

    /// <summary>
    /// Valid only right after a build at this same size. Half a unit of overflow is tolerated in
    /// each direction.
    /// </summary>
    private bool Fits(in UiRect rect, float size, float spacing)
    {
        float height = size * spacing * (_layout.LineCount - 1) + size;
        return height <= rect.Height + 0.5f && _layout.Width <= rect.Width + 0.5f;
    }

    private void Lines(string text, FontFace face, in UiRect rect, in Matrix3x2 m, float size, float lineHeight, float top,
        float across, float shift, bool bold, Color color)
    {
        uint texture = face.Font.Texture.Id;
        float atlasW = face.Font.Texture.Width, atlasH = face.Font.Texture.Height;
        float k = size / face.BaseSize;
        float pad = face.Font.GlyphPadding;
        for (int l = 0; l < _layout.LineCount; l++)
        {
            ref readonly var line = ref _layout[l];
            // The line's width leaves out trailing spaces, so they do not push right-aligned or
            // centred text aside.
            float pen = rect.XMin + (rect.Width - line.Width) * across + shift;
            float lineTop = top - l * lineHeight;
            for (int i = line.Start; i < line.End; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                int cp = char.ConvertToUtf32(text, i);
                int index = Fonts!.GlyphIndex(cp);
                if (cp != ' ' && cp != '\t')
                {
                    var glyph = face.Glyph(index);
                    var src = face.Atlas(index);
                    // Quad and texture coordinates grow by the same padding on each side, which
                    // leaves the glyph in place while including the atlas margin around it.
                    float x0 = pen + (glyph.OffsetX - pad) * k;
                    float y1 = lineTop - (glyph.OffsetY - pad) * k;
                    float x1 = x0 + (src.Width + 2f * pad) * k;
                    float y0 = y1 - (src.Height + 2f * pad) * k;
                    float u0 = (src.X - pad) / atlasW, u1 = (src.X + src.Width + pad) / atlasW;
                    float v0 = (src.Y - pad) / atlasH, v1 = (src.Y + src.Height + pad) / atlasH;
                    UiGeometry.Rect(texture, color, m, x0, y0, x1, y1, u0, v0, u1, v1);
                    if (bold)
                    {
                        // Bold is a second copy shifted right by 4.5% of the size, 1.8 units at
                        // size 40; the pen advance and line breaks stay those of regular text.
                        float b = size * 0.045f;
                        UiGeometry.Rect(texture, color, m, x0 + b, y0, x1 + b, y1, u0, v0, u1, v1);
                    }
                }
                // Spaces and tabs draw nothing but must still move the pen.
                pen += face.Advance(index, size);
            }
        }
    }
}
