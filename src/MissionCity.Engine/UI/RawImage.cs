namespace MissionCity.Engine.UI;

/// <summary>
/// A texture the renderer owns (a camera's render target for a map, say), drawn over the rectangle.
/// The engine does not know texture types: the desktop resolves <see cref="Texture"/> when it draws,
/// and a <see cref="UiSprite"/> works too.
/// </summary>
public sealed class RawImage : Graphic
{
    public object? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates with v up.</summary>
    public UiRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
