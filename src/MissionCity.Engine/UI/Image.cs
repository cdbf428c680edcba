using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>A sprite, or a plain colour when there is none, drawn over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    /// <summary>Null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public UiSprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of a filled image shows, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Where the fill starts, 0 to 3; see <see cref="UI.FillMethod"/> for the meaning per method (linear fills
    /// use 0 and 1 and read 2 and 3 as 0 and 1).
    /// </summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The part of <paramref name="rect"/> the sprite covers: all of it, or the largest centred rectangle of
    /// the sprite's proportions when <see cref="PreserveAspect"/> is set.
    /// </summary>
    public UiRect DrawRect(UiRect rect)
    {
        if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } sprite || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float aspect = (float)sprite.Width / sprite.Height;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new UiRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>Sizes the element to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || GetComponent<RectTransform>() is not { } rt) return;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }
}
