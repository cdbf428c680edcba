namespace MissionCity.Engine.Rendering;

/// <summary>Textures made in code: flat colours, checkers, gradients, noise, window-grid facades and soft spots.</summary>
public static class ProceduralTextures
{
    public static Texture2D Solid(Color color, int size = 4)
    {
        var t = new Texture2D(size, size, "solid");
        t.Fill(color.ToColor32());
        return t;
    }

    /// <summary>A square checkerboard of <paramref name="cells"/> by <paramref name="cells"/>, <paramref name="a"/> in the top-left cell.</summary>
    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture2D(size, size, "checker") { Filter = TextureFilter.Point };
        Color32 ca = a.ToColor32(), cb = b.ToColor32();
        cells = Math.Max(1, cells);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool even = (x * cells / size + y * cells / size) % 2 == 0;
                t.SetPixel(x, y, even ? ca : cb);
            }
        }
        return t;
    }

    /// <summary>A vertical blend from <paramref name="top"/> (row 0) to <paramref name="bottom"/>.</summary>
    public static Texture2D Gradient(int width, int height, Color top, Color bottom)
    {
        var t = new Texture2D(width, height, "gradient") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, height == 1 ? 0f : (float)y / (height - 1)).ToColor32();
            t.Pixels.AsSpan(y * width, width).Fill(c);
        }
        return t;
    }

    /// <summary>
    /// Tileable value noise blending two colours; <paramref name="cellSize"/> is the lattice spacing of the
    /// coarsest of three octaves, in pixels (a power of two that divides the size tiles cleanly).
    /// </summary>
    public static Texture2D Noise(int size, int seed, int cellSize, Color a, Color b)
    {
        var t = new Texture2D(size, size, "noise");
        cellSize = Math.Clamp(cellSize, 1, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float v = 0f, weight = 0.5f, total = 0f;
                for (int octave = 0, cell = cellSize; octave < 3 && cell >= 1; octave++, cell /= 2, weight *= 0.5f)
                {
                    v += weight * ValueNoise(x, y, cell, size, seed + octave * 1013);
                    total += weight;
                }
                t.SetPixel(x, y, Color.Lerp(a, b, v / total).ToColor32());
            }
        }
        return t;
    }

    /// <summary>A facade tile of windows in rows of floors, ledges under each floor; it tiles side by side and upward.</summary>
    public static Texture2D WindowGrid(FacadeStyle style)
    {
        var t = new Texture2D(style.Columns * style.PixelsPerCell, style.Floors * style.PixelsPerCell, "facade");
        var hash = new Hash(style.Seed);
        var frame = style.Frame.ToColor32();
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                float grain = (hash.Unit(x, y, 7) - 0.5f) * 2f * style.Grain;
                t.SetPixel(x, y, (style.Wall * (1f + grain)).WithAlpha(1f).ToColor32());
            }
        }
        var ledge = (style.Wall * 0.8f).WithAlpha(1f).ToColor32();
        ForEachWindow(style, (col, floor, wx, wy, ww, wh, lit) =>
        {
            t.FillRect(wx - 1, wy - 1, ww + 2, wh + 2, frame);
            var glass = lit ? style.LitGlass : style.Glass * (0.85f + 0.3f * hash.Unit(col, floor, 3));
            t.FillRect(wx, wy, ww, wh, glass.WithAlpha(1f).ToColor32());
            // A sill below each window and a mullion splitting it keep the grid readable from afar.
            t.FillRect(wx - 1, wy + wh + 1, ww + 2, 1, ledge);
            t.FillRect(wx + ww / 2, wy, 1, wh, frame);
        });
        for (int floor = 0; floor < style.Floors; floor++)
        {
            t.FillRect(0, (floor + 1) * style.PixelsPerCell - 1, t.Width, 1, ledge);
        }
        return t;
    }

    /// <summary>The glow mask matching <see cref="WindowGrid"/>: white where a lit window is, black elsewhere.</summary>
    public static Texture2D WindowGridLights(FacadeStyle style)
    {
        var t = new Texture2D(style.Columns * style.PixelsPerCell, style.Floors * style.PixelsPerCell, "facade lights");
        t.Fill(Color32.Black);
        ForEachWindow(style, (_, _, wx, wy, ww, wh, lit) =>
        {
            if (lit) t.FillRect(wx, wy, ww, wh, Color32.White);
        });
        return t;
    }

    /// <summary>White with alpha falling from 1 at the centre to 0 at the rim: a soft blob for shadows and glows.</summary>
    public static Texture2D RadialFalloff(int size, float hardness = 0.3f)
    {
        var t = new Texture2D(size, size, "radial") { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = r >= 1f ? 0f : r <= hardness ? 1f : 1f - (r - hardness) / (1f - hardness);
                a = a * a * (3f - 2f * a);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(a * 255f)));
            }
        }
        return t;
    }

    private delegate void WindowVisitor(int column, int floor, int x, int y, int width, int height, bool lit);

    private static void ForEachWindow(FacadeStyle style, WindowVisitor visit)
    {
        var hash = new Hash(style.Seed);
        int cell = style.PixelsPerCell;
        int ww = Math.Max(1, (int)MathF.Round(cell * style.WindowWidth));
        int wh = Math.Max(1, (int)MathF.Round(cell * style.WindowHeight));
        for (int floor = 0; floor < style.Floors; floor++)
        {
            for (int col = 0; col < style.Columns; col++)
            {
                int x = col * cell + (cell - ww) / 2;
                int y = floor * cell + (cell - wh) / 2 - cell / 10;
                visit(col, floor, x, Math.Max(1, y), ww, wh, hash.Unit(col, floor, 11) < style.LitFraction);
            }
        }
    }

    private static float ValueNoise(int x, int y, int cell, int size, int seed)
    {
        int period = Math.Max(1, size / cell);
        float fx = (float)x / cell, fy = (float)y / cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        var hash = new Hash(seed);
        float Corner(int cx, int cy) => hash.Unit(((cx % period) + period) % period, ((cy % period) + period) % period, 0);
        float top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), tx);
        float bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A small integer hash, so textures come out the same for the same seed on every machine.</summary>
    private readonly struct Hash
    {
        private readonly uint _seed;

        public Hash(int seed) => _seed = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;

        public float Unit(int x, int y, int salt)
        {
            uint h = _seed ^ (uint)x * 0x85EBCA6Bu ^ (uint)y * 0xC2B2AE35u ^ (uint)salt * 0x27D4EB2Fu;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
