namespace MissionCity.Engine.Text;

/// <summary>Tells Chinese text from the rest, for the catalog and for checks over the game's texts.</summary>
public static class CjkText
{
    /// <summary>True when the text holds a CJK ideograph (the unified blocks and the compatibility block).</summary>
    public static bool Contains(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsIdeograph(c)) return true;
        }
        return false;
    }

    public static bool IsIdeograph(char c) =>
        c is (>= '\u3400' and <= '\u4DBF') or (>= '\u4E00' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF');
}
