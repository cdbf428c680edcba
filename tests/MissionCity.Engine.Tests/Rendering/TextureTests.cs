/*
 * Checks the procedural texture generators by reading single pixels back and comparing them with
 * colours worked out from the arguments. Each test builds the textures it needs, so nothing is
 * shared and the order of tests does not matter. Most compare exact Color32 values; the gradient
 * and the noise allow a band instead. One test covers how edits reach the texture's version
 * number, and the last covers hex parsing, which needs no texture.
 */
using MissionCity.Engine.Rendering;

namespace MissionCity.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Checker_starts_with_the_first_colour_top_left_and_alternates()
    {
        // The 4 counts cells along a side, so each cell is 8 / 4 = 2 pixels wide: x = 2 opens the
        // second cell, and (7, 7) lies in cell (3, 3), whose even sum makes it white.
        var t = ProceduralTextures.Checker(8, 4, Color.White, Color.Black);
        Assert.Equal(Color32.White, t.GetPixel(0, 0));
        Assert.Equal(Color32.Black, t.GetPixel(2, 0));
        Assert.Equal(Color32.Black, t.GetPixel(0, 2));
        Assert.Equal(Color32.White, t.GetPixel(7, 7));
        // Repeat wraps v = 1 back to the top row.
        Assert.Equal(Color32.Black, t.Sample(0.25f, 1.0f));
    }

    [Fact]
    public void Edits_publish_through_the_version()
    {
        var t = ProceduralTextures.Solid(Color.White);
        int v = t.Version;
        t.SetPixel(1, 1, Color32.Black);
        // A pixel edit alone leaves the version as it was until Apply; a filter change below
        // raises it without an Apply.
        Assert.Equal(v, t.Version);
        t.Apply();
        Assert.True(t.Version > v);
        t.Filter = TextureFilter.Point;
        Assert.True(t.Version > v + 1);
    }

    [Fact]
    public void Gradient_runs_from_top_to_bottom()
    {
        var t = ProceduralTextures.Gradient(2, 5, Color.White, Color.Black);
        Assert.Equal(Color32.White, t.GetPixel(0, 0));
        Assert.Equal(Color32.Black, t.GetPixel(1, 4));
        // Row 2 of rows 0 to 4 is halfway, about 127 of 255, and the band leaves room for
        // rounding.
        Assert.InRange(t.GetPixel(0, 2).R, 120, 135);
    }

    /// <summary>Noise of one seed is the same every time, differs by seed, and tiles: its left column continues its right one.</summary>
    [Fact]
    public void Noise_is_repeatable_varied_and_tileable()
    {
        var a = ProceduralTextures.Noise(64, 7, 16, Color.Black, Color.White);
        var again = ProceduralTextures.Noise(64, 7, 16, Color.Black, Color.White);
        var other = ProceduralTextures.Noise(64, 8, 16, Color.Black, Color.White);
        Assert.Equal(a.Pixels, again.Pixels);
        Assert.NotEqual(a.Pixels, other.Pixels);
        Assert.True(a.Pixels.Select(p => p.R).Distinct().Count() > 20);
        int seam = 0;
        // Columns 63 and 0 become neighbours when the texture repeats, so their largest difference
        // over the rows is the visible step.
        for (int y = 0; y < 64; y++) seam = Math.Max(seam, Math.Abs(a.GetPixel(0, y).R - a.GetPixel(63, y).R));
        Assert.True(seam < 40, $"the wrap seam jumps by {seam}");
    }

    [Fact]
    public void Window_grid_has_wall_glass_and_lights_where_its_mask_says()
    {
        var style = new FacadeStyle { Columns = 4, Floors = 3, LitFraction = 0.5f, Seed = 3, Grain = 0f };
        var facade = ProceduralTextures.WindowGrid(style);
        var lights = ProceduralTextures.WindowGridLights(style);
        // Four columns and three floors at 16 pixels each give 64 by 48.
        Assert.Equal(64, facade.Width);
        Assert.Equal(48, facade.Height);
        Assert.Equal(style.Wall.ToColor32(), facade.GetPixel(0, 0));
        var lit = style.LitGlass.ToColor32();
        int litPixels = 0;
        for (int i = 0; i < facade.Pixels.Length; i++)
        {
            bool glows = lights.Pixels[i] == Color32.White;
            if (glows) litPixels++;
            // The light mask may cover frame pixels too, so only the glowing pixels that are not
            // frame must have the lit glass colour.
            if (glows && facade.Pixels[i] != style.Frame.ToColor32()) Assert.Equal(lit, facade.Pixels[i]);
        }
        Assert.True(litPixels > 0);
        Assert.True(facade.Pixels.Distinct().Count() >= 4);
    }

    [Fact]
    public void Radial_falloff_is_solid_in_the_middle_and_clear_at_the_corners()
    {
        var t = ProceduralTextures.RadialFalloff(32);
        Assert.Equal(255, t.GetPixel(16, 16).A);
        Assert.Equal(0, t.GetPixel(0, 0).A);
    }

    /// <summary>
    /// The leading # is optional, and six digits give full alpha, while a fourth pair sets it: 40
    /// in hex is 64.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("10203040", 16, 32, 48, 64)]
    public void Hex_colours_parse(string hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Color32(r, g, b, a), Color.FromHex(hex).ToColor32());
}
