/*
 * Converts between key names and Key values. Parsing tries a single digit, then the enum's own
 * names, then a few aliases, and the first match wins.
 */
namespace MissionCity.Engine.Input;

/// <summary>Key names as scripts and settings write them ("W", "Escape", "F10", "1", "LeftShift").</summary>
public static class KeyNames
{
    public static bool TryParse(string text, out Key key)
    {
        // Digits go first because Enum.TryParse would take "1" as the numeric value 1 rather than
        // Alpha1.
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Key.Alpha0 + (text[0] - '0');
            return true;
        }
        // Enum.TryParse also accepts numeric text, so IsDefined rejects numbers that match no
        // member.
        if (Enum.TryParse(text, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None) return true;
        switch (text.ToLowerInvariant())
        {
            case "esc": key = Key.Escape; return true;
            case "return": key = Key.Enter; return true;
            case "shift": key = Key.LeftShift; return true;
            case "ctrl": case "control": key = Key.LeftControl; return true;
            case "up": key = Key.UpArrow; return true;
            case "down": key = Key.DownArrow; return true;
            case "left": key = Key.LeftArrow; return true;
            case "right": key = Key.RightArrow; return true;
        }
        key = Key.None;
        return false;
    }

    /// <summary>
    /// Digit keys become bare characters that TryParse reads back: Alpha7 gives "7".
    /// </summary>
    public static string Name(Key key) => key >= Key.Alpha0 && key <= Key.Alpha9 ? ((char)('0' + (key - Key.Alpha0))).ToString() : key.ToString();
}
