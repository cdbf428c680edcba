/*
 * Loads a picture, reduces each sampled pixel to a coarse colour and counts the different ones, so
 * a frame of a single colour gives 1. The image and its colour array are native memory, each freed
 * in its own finally block.
 */
using Raylib_cs;

namespace MissionCity.Desktop.Tests.Support;

/// <summary>Reads a PNG from disk and counts its colours, to tell a drawn frame from a blank one.</summary>
public static class PngColours
{
    public static unsafe int Distinct(string path, int sampleStep = 1)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"cannot read {path}");
            Color* colours = Raylib.LoadImageColors(image);
            try
            {
                var seen = new HashSet<int>();
                int count = image.Width * image.Height;
                for (int i = 0; i < count; i += sampleStep)
                {
                    var c = colours[i];
                    // Five bits per channel are kept and alpha is ignored, so red 200 to 207 all
                    // become 25 and count as one.
                    seen.Add(c.R >> 3 | (c.G >> 3) << 5 | (c.B >> 3) << 10);
                }
                return seen.Count;
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
