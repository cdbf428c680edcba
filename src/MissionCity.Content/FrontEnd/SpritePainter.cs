/*
 * Paints simple shapes into the pixel buffer of one sprite, which the constructor creates and
 * Finish hands out. Every shape works out which pixels it touches and passes them to Blend, the
 * only place that writes pixels and the one that drops points off the canvas. Later shapes
 * therefore lie over earlier ones, and callers paint from back to front. The curved shapes and
 * lines measure the distance from a pixel's centre to the shape's edge and turn it into a coverage
 * that scales the colour's alpha, which gives the soft edge.
 */
using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>Draws flat shapes into a sprite made in code: backdrops, icons and level previews. Row 0 is the top.</summary>
public sealed class SpritePainter
{
    public SpritePainter(string name, int width, int height) => Sprite = new UiSprite(name, width, height);

    public UiSprite Sprite { get; }

    public int Width => Sprite.Width;

    public int Height => Sprite.Height;

    /// <summary>Blends a colour over a pixel by its alpha; points outside are ignored.</summary>
    public void Blend(int x, int y, UiColor color)
    {
        // The cast to uint turns a negative coordinate into a huge number, so one comparison
        // checks both ends of the range.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || color.A <= 0f) return;
        var pixels = Sprite.Pixels;
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(color.A, 0f, 1f);
        float under = pixels[i + 3] / 255f;
        // Alpha of the two layers together: half-transparent paint gives 1 over an opaque pixel
        // and 0.5 over an empty one.
        float outA = a + under * (1f - a);
        if (outA <= 0f) return;
        pixels[i] = Mix(pixels[i], color.R, a, under, outA);
        pixels[i + 1] = Mix(pixels[i + 1], color.G, a, under, outA);
        pixels[i + 2] = Mix(pixels[i + 2], color.B, a, under, outA);
        pixels[i + 3] = UiColor.ToByte(outA);
    }

    /// <summary>
    /// Colours are stored unmultiplied by alpha, hence the division by outA. Over an empty pixel
    /// the lower term vanishes and the paint keeps its full colour; white at 0.5 over opaque black
    /// gives 0.5.
    /// </summary>
    private static byte Mix(byte below, float over, float a, float under, float outA) =>
        UiColor.ToByte((over * a + below / 255f * under * (1f - a)) / outA);

    /// <summary>
    /// This blends like any other shape, so a translucent colour tints what is there instead of
    /// replacing it.
    /// </summary>
    public void Fill(UiColor color) => FillRect(0, 0, Width, Height, color);

    public void FillRect(int x, int y, int width, int height, UiColor color)
    {
        // Clipped first so the loops skip what lies outside: x = -5 with width 10 paints columns 0
        // to 4.
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int row = y0; row < y1; row++)
        for (int col = x0; col < x1; col++) Blend(col, row, color);
    }

    /// <summary>Top colour at row <paramref name="top"/>, bottom colour at row <paramref name="bottom"/>.</summary>
    public void VerticalGradient(int top, int bottom, UiColor topColor, UiColor bottomColor)
    {
        for (int row = Math.Max(0, top); row < Math.Min(Height, bottom); row++)
        {
            // The bottom row is exclusive: from 0 to 5, rows 0 to 4 are painted and row 4 has the
            // full bottom colour. Max avoids dividing by zero when the gradient is one row high.
            // Counting from top keeps the colours in place when the start is cut off.
            var c = UiColor.Lerp(topColor, bottomColor, (row - top) / (float)Math.Max(1, bottom - top - 1));
            for (int col = 0; col < Width; col++) Blend(col, row, c);
        }
    }

    /// <summary>A disc with a soft edge.</summary>
    public void FillCircle(float cx, float cy, float radius, UiColor color)
    {
        int x0 = (int)MathF.Floor(cx - radius - 1), x1 = (int)MathF.Ceiling(cx + radius + 1);
        int y0 = (int)MathF.Floor(cy - radius - 1), y1 = (int)MathF.Ceiling(cy + radius + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            // The edge fades over one pixel: for radius 10, coverage is 1 at distance 9.5, 0.5 at
            // 10 and 0 at 10.5. The box above is a pixel larger to hold this fade.
            float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            if (cover > 0f) Blend(x, y, color.WithAlpha(color.A * cover));
        }
        }
    }

    /// <summary>A ring of the given thickness.</summary>
    public void Ring(float cx, float cy, float radius, float thickness, UiColor color) => Arc(cx, cy, radius, thickness, -180f, 180f, color);

    /// <summary>
    /// Part of a ring: the angles are degrees from the +x axis toward +y (down the picture), from -180 to 180,
    /// so -90 is straight up.
    /// </summary>
    public void Arc(float cx, float cy, float radius, float thickness, float fromDegrees, float toDegrees, UiColor color)
    {
        int x0 = (int)MathF.Floor(cx - radius - 1), x1 = (int)MathF.Ceiling(cx + radius + 1);
        int y0 = (int)MathF.Floor(cy - radius - 1), y1 = (int)MathF.Ceiling(cy + radius + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            // The smaller of the outer and inner edge's coverage. With radius 10 and thickness 3,
            // distance 8.5 gives 1, while 7 and 10 give 0.5.
            float cover = MathF.Min(Math.Clamp(radius - d + 0.5f, 0f, 1f), Math.Clamp(d - (radius - thickness) + 0.5f, 0f, 1f));
            if (cover <= 0f) continue;
            // Atan2 jumps from 180 to -180 on the left side, so an arc crossing that point has to
            // be drawn as two. If fromDegrees is larger than toDegrees, nothing is painted.
            float angle = MathF.Atan2(y + 0.5f - cy, x + 0.5f - cx) * (180f / MathF.PI);
            if (angle >= fromDegrees && angle <= toDegrees) Blend(x, y, color.WithAlpha(color.A * cover));
        }
        }
    }

    /// <summary>A thick straight line with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness, UiColor color)
    {
        float half = thickness * 0.5f;
        int x0 = (int)MathF.Floor(MathF.Min(ax, bx) - half - 1), x1 = (int)MathF.Ceiling(MathF.Max(ax, bx) + half + 1);
        int y0 = (int)MathF.Floor(MathF.Min(ay, by) - half - 1), y1 = (int)MathF.Ceiling(MathF.Max(ay, by) + half + 1);
        // The lower limit avoids dividing by zero when both ends coincide; the line then becomes a
        // round dot.
        float dx = bx - ax, dy = by - ay, lengthSquared = MathF.Max(1e-6f, dx * dx + dy * dy);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
        {
            float px = x + 0.5f - ax, py = y + 0.5f - ay;
            // How far along the line the nearest point lies, from 0 at a to 1 at b. Clamping makes
            // pixels beyond an end measure to that end, which rounds it.
            float t = Math.Clamp((px * dx + py * dy) / lengthSquared, 0f, 1f);
            float ex = px - t * dx, ey = py - t * dy;
            float cover = Math.Clamp(half - MathF.Sqrt(ex * ex + ey * ey) + 0.5f, 0f, 1f);
            if (cover > 0f) Blend(x, y, color.WithAlpha(color.A * cover));
        }
        }
    }

    /// <summary>A filled triangle (hard edges).</summary>
    public void FillTriangle(float ax, float ay, float bx, float by, float cx, float cy, UiColor color)
    {
        int x0 = (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))), x1 = (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx)));
        int y0 = (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))), y1 = (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy)));
        // Twice the signed area. Dividing by it below cancels the sign, so the corners may come in
        // either turning order; a triangle with no area is skipped.
        float area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float w0 = ((bx - px) * (cy - py) - (by - py) * (cx - px)) / area;
            float w1 = ((cx - px) * (ay - py) - (cy - py) * (ax - px)) / area;
            float w2 = 1f - w0 - w1;
            // The three weights add up to 1, and a negative one means the point lies beyond an
            // edge. Centres exactly on an edge count as inside.
            if (w0 >= 0f && w1 >= 0f && w2 >= 0f) Blend(x, y, color);
        }
        }
    }

    /// <summary>A rectangle with rounded corners.</summary>
    public void RoundedRect(float x, float y, float width, float height, float radius, UiColor color)
    {
        for (int row = (int)y; row < (int)MathF.Ceiling(y + height); row++)
        {
            for (int col = (int)x; col < (int)MathF.Ceiling(x + width); col++)
        {
            // Moves the pixel centre to the nearest point of the rectangle shrunk by radius, then
            // measures from there. For a 20 by 20 box at 0 with radius 4, the corner pixel is 4.95
            // away and stays empty. The radius must not exceed half of either side, because
            // Math.Clamp throws when its minimum is above its maximum.
            float cx = Math.Clamp(col + 0.5f, x + radius, x + width - radius);
            float cy = Math.Clamp(row + 0.5f, y + radius, y + height - radius);
            float d = MathF.Sqrt((col + 0.5f - cx) * (col + 0.5f - cx) + (row + 0.5f - cy) * (row + 0.5f - cy));
            float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            if (cover > 0f) Blend(col, row, color.WithAlpha(color.A * cover));
        }
        }
    }

    /// <summary>The finished sprite, marked changed so the renderer uploads it.</summary>
    public UiSprite Finish()
    {
        // The same sprite is returned, not a copy, and Blend marks nothing itself, so call this
        // again after painting more.
        Sprite.MarkChanged();
        return Sprite;
    }
}
