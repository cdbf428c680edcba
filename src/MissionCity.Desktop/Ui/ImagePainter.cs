/*
 * Turns an image into textured quads or triangles in the element's own space, y up, and hands them
 * with the element's matrix to UiGeometry. Draw picks the route: partial fills go to Filled,
 * bordered sprites to Sliced, and the rest become one quad. Filled crops a quad for straight fills
 * and passes other methods to Radial, which walks round the rectangle's edge and emits one
 * triangle per step. Texture coordinates have v down, so each route flips the vertical axis.
 * Nothing is kept between calls.
 */
using System.Numerics;
using MissionCity.Engine.UI;
using Raylib_cs;
using Image = MissionCity.Engine.UI.Image;

namespace MissionCity.Desktop.Ui;

/// <summary>Draws images: whole, nine-sliced, or filled horizontally, vertically or radially (a triangle fan).</summary>
internal static class ImagePainter
{
    public static void Draw(Image image, in UiRect elementRect, in Matrix3x2 toScreen, Color color, uint texture, Vector2 textureSize)
    {
        var rect = image.DrawRect(elementRect);
        // An empty rectangle stops here, which also keeps the divisions by width and height in
        // Filled away from zero.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        switch (image.Type)
        {
            case ImageType.Filled:
                Filled(image, rect, toScreen, color, texture);
                break;
            // A sliced image without a sprite, or whose border is all zero, falls through to the
            // plain stretched quad.
            case ImageType.Sliced when image.Sprite is { Border: var border } && border != Vector4.Zero:
                Sliced(rect, toScreen, color, texture, textureSize, border);
                break;
            default:
                UiGeometry.Rect(texture, color, toScreen, rect.XMin, rect.YMin, rect.XMax, rect.YMax, 0f, 0f, 1f, 1f);
                break;
        }
    }

    private static void Filled(Image image, in UiRect r, in Matrix3x2 m, Color color, uint texture)
    {
        float t = image.FillAmount;
        if (t <= 0f) return;
        // Straight fills read only the low bit of the origin: odd values grow from the right or
        // top edge, even ones from the left or bottom.
        bool fromEnd = (image.FillOrigin & 1) == 1;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float x0 = fromEnd ? r.XMax - r.Width * t : r.XMin;
                float x1 = fromEnd ? r.XMax : r.XMin + r.Width * t;
                // The texture is cropped with the quad, not squeezed into it: a quarter fill from
                // the right covers x 75 to 100 of a 100 wide rectangle and u 0.75 to 1.
                float u0 = (x0 - r.XMin) / r.Width, u1 = (x1 - r.XMin) / r.Width;
                UiGeometry.Rect(texture, color, m, x0, r.YMin, x1, r.YMax, u0, 0f, u1, 1f);
                break;
            }
            case FillMethod.Vertical:
            {
                float y0 = fromEnd ? r.YMax - r.Height * t : r.YMin;
                float y1 = fromEnd ? r.YMax : r.YMin + r.Height * t;
                // Subtracting from 1 turns heights measured upwards into v measured downwards, so
                // a quarter fill from the bottom samples v 0.75 to 1.
                float vTop = 1f - (y1 - r.YMin) / r.Height, vBottom = 1f - (y0 - r.YMin) / r.Height;
                UiGeometry.Rect(texture, color, m, r.XMin, y0, r.XMax, y1, 0f, vTop, 1f, vBottom);
                break;
            }
            default:
                Radial(image, r, m, color, texture, t);
                break;
        }
    }

    /// <summary>
    /// A sweep about the centre, in the square [-1, 1]² mapped onto the rectangle, so the fill reaches the
    /// corners like a clock hand over a square card. Fan points are the sweep's ends plus every corner in between.
    /// </summary>
    private static void Radial(Image image, in UiRect r, in Matrix3x2 m, Color color, uint texture, float amount)
    {
        // Angles run counter-clockwise from the right with y up, so the origins start at right,
        // top, left and, for any other value, bottom.
        float start = image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float sweep = 360f * amount * (image.FillClockwise ? -1f : 1f);
        float end = start + sweep;
        Vector2 centre = r.Center;
        Vector2 previous = Edge(start);
        float angle = start;
        // A clockwise quarter from the top goes from 90 to 0 degrees: the first step stops at the
        // corner at 45, the next would reach -45 and is cut back to 0, giving two triangles.
        while (true)
        {
            float next = NextCorner(angle, sweep < 0f);
            bool last = sweep < 0f ? next <= end : next >= end;
            if (last) next = end;
            Vector2 point = Edge(next);
            Slice(r, m, color, texture, centre, previous, point);
            if (last) break;
            previous = point;
            angle = next;
        }
    }

    private static float NextCorner(float angle, bool clockwise)
    {
        // Corners of the square sit at 45 + 90k degrees.
        float k = (angle - 45f) / 90f;
        // The small tolerance makes an angle that is already on a corner, give or take rounding,
        // move on to the following corner instead of returning the same one.
        float step = clockwise ? MathF.Ceiling(k - 1e-4f) - 1f : MathF.Floor(k + 1e-4f) + 1f;
        return 45f + step * 90f;
    }

    private static Vector2 Edge(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Dividing by the larger component pushes the point from the unit circle out to the
        // square, so 45 degrees gives (1, 1).
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>
    /// The triangle's winding follows the sweep direction, so it relies on UiPainter having
    /// switched backface culling off.
    /// </summary>
    private static void Slice(in UiRect r, in Matrix3x2 m, Color color, uint texture, Vector2 centre, Vector2 a, Vector2 b)
    {
        Vector2 half = r.Size * 0.5f;
        UiGeometry.Triangle(texture, color,
            Vector2.Transform(centre, m), new Vector2(0.5f, 0.5f),
            Vector2.Transform(centre + a * half, m), Uv(a),
            Vector2.Transform(centre + b * half, m), Uv(b));
    }

    private static Vector2 Uv(Vector2 squarePoint) => new((squarePoint.X + 1f) * 0.5f, 1f - (squarePoint.Y + 1f) * 0.5f);

    /// <summary>Nine quads; the borders keep the sprite's pixel size (one canvas unit a pixel) unless the rectangle is too small.</summary>
    private static void Sliced(in UiRect r, in Matrix3x2 m, Color color, uint texture, Vector2 size, Vector4 border)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        // Borders too wide for the rectangle shrink in proportion: 20 and 20 in a width of 30
        // become 15 and 15, leaving no middle column.
        float shrinkX = left + right > r.Width ? r.Width / (left + right) : 1f;
        float shrinkY = top + bottom > r.Height ? r.Height / (top + bottom) : 1f;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left * shrinkX, r.XMax - right * shrinkX, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom * shrinkY, r.YMax - top * shrinkY, r.YMax };
        // These use the unshrunk borders, so a shrunk border still shows its whole strip of the
        // texture, only compressed.
        Span<float> us = stackalloc float[] { 0f, left / size.X, 1f - right / size.X, 1f };
        Span<float> vs = stackalloc float[] { 1f, 1f - bottom / size.Y, top / size.Y, 0f };   // v down, listed bottom to top
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
        {
            // Strips without area, from a zero border or a squeezed-out middle, are skipped.
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            UiGeometry.Rect(texture, color, m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j + 1], us[i + 1], vs[j]);
        }
        }
    }
}
