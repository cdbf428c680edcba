/*
 * Maps each preference kind to its text name and back, with ToName and TryParse sharing the same
 * constants so that they stay inverse. The names are stored in preference files, so changing one
 * makes existing entries fail to parse.
 */
namespace MissionCity.Engine.Persistence;

/// <summary>The names a preference kind goes by in the preference file and in run reports.</summary>
public static class PreferenceKindNames
{
    public const string Int = "int";
    public const string Float = "float";
    public const string String = "string";

    public static string ToName(this PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => Int,
        PreferenceKind.Float => Float,
        PreferenceKind.String => String,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a preference kind"),
    };

    /// <summary>
    /// Matching is exact and case-sensitive: "int" succeeds, "Int" and null fail.
    /// </summary>
    public static bool TryParse(string? name, out PreferenceKind kind)
    {
        switch (name)
        {
            case Int:
                kind = PreferenceKind.Int;
                return true;
            case Float:
                kind = PreferenceKind.Float;
                return true;
            case String:
                kind = PreferenceKind.String;
                return true;
            default:
                // Zero is no declared kind, so ToName would throw on it.
                kind = default;
                return false;
        }
    }
}
