using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>White shapes with soft edges, to be tinted: round buttons, rounded panels, rings.</summary>
public static class UiSpriteShapes
{
    /// <summary>A filled disc.</summary>
    public static UiSprite Circle(int diameter) => Ring(diameter, diameter * 0.5f);

    /// <summary>A ring of the given thickness; a thickness of half the diameter is a disc.</summary>
    public static UiSprite Ring(int diameter, float thickness)
    {
        var sprite = new UiSprite("circle", diameter, diameter);
        float r = diameter * 0.5f;
        for (int y = 0; y < diameter; y++)
        {
            for (int x = 0; x < diameter; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
            float outer = Math.Clamp(r - d, 0f, 1f);
            float inner = Math.Clamp(d - (r - thickness), 0f, 1f);
            sprite.SetPixel(x, y, UiColor.White.WithAlpha(MathF.Min(outer, inner)));
        }
        }

        sprite.MarkChanged();
        return sprite;
    }

    /// <summary>A rounded rectangle whose corners are the sprite's slicing border.</summary>
    public static UiSprite RoundedRect(int radius)
    {
        int size = radius * 2 + 2;
        var sprite = new UiSprite("rounded", size, size) { Border = new Vector4(radius) };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
        {
            float cx = Math.Clamp(x + 0.5f, radius, size - radius);
            float cy = Math.Clamp(y + 0.5f, radius, size - radius);
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
            sprite.SetPixel(x, y, UiColor.White.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f)));
        }
        }

        sprite.MarkChanged();
        return sprite;
    }
}
