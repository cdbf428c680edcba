namespace MissionCity.Engine.Persistence;

/// <summary>The three kinds of value a preference can hold.</summary>
public enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}
