using MissionCity.Engine.Rendering;
using Raylib_cs;

namespace MissionCity.Desktop.Rendering;

/// <summary>Reads drawn frames back as pixels and writes them as PNG files.</summary>
internal static unsafe class FrameCapture
{
    /// <summary>The back buffer as drawn so far this frame (call before the frame ends).</summary>
    public static Image FromScreen()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>A render texture's picture, turned the right way up.</summary>
    public static Image FromTarget(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Writes a PNG without alpha (blended pixels leave partial alpha in the buffer), making the folder if needed.</summary>
    public static bool Save(Image image, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    /// <summary>The pixels of an image as engine colours, top row first.</summary>
    public static Color32[] Pixels(Image image, out int width, out int height)
    {
        width = image.Width;
        height = image.Height;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Color32[width * height];
        fixed (Color32* p = pixels) Buffer.MemoryCopy(image.Data, p, pixels.Length * 4L, pixels.Length * 4L);
        Raylib.UnloadImage(image);
        return pixels;
    }
}
