namespace MissionCity.Engine.Rendering;

/// <summary>
/// An image a camera draws into instead of the screen (a minimap, a monitor in the scene). The desktop
/// renderer keeps the GPU side; the UI draws it like any picture.
/// </summary>
public sealed class RenderTexture
{
    private int _width;
    private int _height;

    public RenderTexture(int width, int height, string name = "render texture")
    {
        Name = name;
        Resize(width, height);
    }

    public string Name { get; set; }
    public int Width => _width;
    public int Height => _height;

    /// <summary>Rises when the size changes, so the GPU side is made again.</summary>
    public int Version { get; private set; }

    public float Aspect => (float)_width / _height;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        Version++;
    }

    public override string ToString() => $"RenderTexture '{Name}' {Width}x{Height}";
}
