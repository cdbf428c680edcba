using System.Numerics;
using MissionCity.Content.FrontEnd;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Map;

/// <summary>The minimap's own pictures: the player's arrow and the round goal dot, drawn once.</summary>
public static class MiniMapSprites
{
    private static UiSprite? _arrow;
    private static UiSprite? _dot;

    /// <summary>An arrow pointing up the picture (the way the player faces), with a dark rim, notched at the back.</summary>
    public static UiSprite Arrow => _arrow ??= PaintArrow(64);

    /// <summary>A white dot with a dark rim, tinted by the goal's colour.</summary>
    public static UiSprite Dot => _dot ??= PaintDot(48);

    private static UiSprite PaintArrow(int size)
    {
        var painter = new SpritePainter("minimap arrow", size, size);
        var rim = new UiColor(0.05f, 0.07f, 0.09f, 1f);
        Vector2 tip = new(0.5f, 0.04f), left = new(0.1f, 0.94f), notch = new(0.5f, 0.72f), right = new(0.9f, 0.94f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                if (!InArrow(p, tip, left, notch, right)) continue;
                // The rim is what lies within a few pixels of the outline.
                bool edge = !InArrow(Shrink(p, 0.09f), tip, left, notch, right);
                painter.Blend(x, y, edge ? rim : UiColor.White);
            }
        }
        painter.Sprite.MarkChanged();
        return painter.Sprite;
    }

    private static Vector2 Shrink(Vector2 p, float by) => new Vector2(0.5f, 0.62f) + (p - new Vector2(0.5f, 0.62f)) * (1f + by * 2.2f);

    private static bool InArrow(Vector2 p, Vector2 tip, Vector2 left, Vector2 notch, Vector2 right) =>
        InTriangle(p, tip, left, notch) || InTriangle(p, tip, notch, right);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0f || d2 < 0f || d3 < 0f, positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static UiSprite PaintDot(int size)
    {
        var painter = new SpritePainter("minimap dot", size, size);
        float c = size * 0.5f;
        painter.FillCircle(c, c, c - 0.5f, new UiColor(0.05f, 0.07f, 0.09f, 1f));
        painter.FillCircle(c, c, c * 0.72f, UiColor.White);
        painter.Sprite.MarkChanged();
        return painter.Sprite;
    }
}
