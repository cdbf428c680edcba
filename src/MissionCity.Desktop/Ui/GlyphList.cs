namespace MissionCity.Desktop.Ui;

/// <summary>The code points the UI font is loaded with: printable ASCII plus every character of the glyph list.</summary>
internal static class GlyphList
{
    public static int[] Read(string? path)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        if (path is not null && File.Exists(path))
        {
            string text = File.ReadAllText(path);
            for (int i = 0; i < text.Length; i++)
            {
                if (char.IsWhiteSpace(text, i)) continue;
                set.Add(char.ConvertToUtf32(text, i));
                if (char.IsSurrogatePair(text, i)) i++;
            }
        }
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }
}
