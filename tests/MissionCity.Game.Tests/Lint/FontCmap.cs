/*
 * Walks the font's table directory to its cmap, picks one Unicode subtable and expands its ranges
 * into a set, leaving out code points mapped to glyph 0. Positions are byte offsets from the start
 * of the file. A font with no cmap or no usable subtable throws instead of giving an empty set.
 */
using System.Buffers.Binary;

namespace MissionCity.Game.Tests.Lint;

/// <summary>The code points a TrueType font maps to glyphs, read from its Unicode cmap subtable (format 4 or 12).</summary>
internal static class FontCmap
{
    public static HashSet<int> Read(string path)
    {
        byte[] f = File.ReadAllBytes(path);
        int tables = U16(f, 4);
        int cmap = -1;
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (f[record] == 'c' && f[record + 1] == 'm' && f[record + 2] == 'a' && f[record + 3] == 'p') cmap = (int)U32(f, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException($"{path} has no cmap table");

        int best = -1, bestFormat = 0;
        for (int e = 0, count = U16(f, cmap + 2); e < count; e++)
        {
            int platform = U16(f, cmap + 4 + 8 * e), encoding = U16(f, cmap + 6 + 8 * e);
            int sub = cmap + (int)U32(f, cmap + 8 + 8 * e);
            int format = U16(f, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Format 12 wins wherever it is listed, as it can reach code points above 0xFFFF;
            // among equals the last wins.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12))) { best = sub; bestFormat = format; }
        }
        return bestFormat switch
        {
            12 => Format12(f, best),
            4 => Format4(f, best),
            _ => throw new InvalidDataException($"{path} has no Unicode cmap of format 4 or 12"),
        };
    }

    private static HashSet<int> Format4(byte[] f, int sub)
    {
        var set = new HashSet<int>();
        int segments = U16(f, sub + 6) / 2;
        // Four parallel arrays of 16-bit words, one entry per segment; the extra 2 skips a padding
        // word after the end codes.
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            int delta = (short)U16(f, deltas + 2 * s), range = U16(f, ranges + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A non-zero range counts bytes from its own entry: range 4 with c two past start
                // reads 8 bytes on. Otherwise the sum wraps to 16 bits: 65 with delta -29 gives
                // glyph 36.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(f, ranges + 2 * s + range + 2 * (c - start));
                // A stored 0 means no glyph, so delta must not be added to it.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static HashSet<int> Format12(byte[] f, int sub)
    {
        var set = new HashSet<int>();
        for (long g = 0, groups = U32(f, sub + 12); g < groups; g++)
        {
            int at = sub + 16 + (int)(12 * g);
            long start = U32(f, at), end = U32(f, at + 4), glyph = U32(f, at + 8);
            // The long counter cannot wrap, even when end is 0xFFFFFFFF.
            for (long c = start; c <= end; c++) if (glyph + (c - start) != 0) set.Add((int)c);
        }
        return set;
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));

    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
}
