using MissionCity.Engine.Persistence;

namespace MissionCity.Game.Session;

/// <summary>A saved whole number; a missing key reads 0.</summary>
public readonly struct IntPref
{
    public IntPref(string name) => Name = name;

    /// <summary>The key in the preference store, case-sensitive.</summary>
    public string Name { get; }

    public int Get(PreferenceStore prefs) => prefs.GetInt(Name);

    public void Set(PreferenceStore prefs, int value) => prefs.SetInt(Name, value);

    /// <summary>Reads the counter, adds <paramref name="delta"/> and writes the result back; returns the new value.</summary>
    public int Add(PreferenceStore prefs, int delta)
    {
        int value = prefs.GetInt(Name) + delta;
        prefs.SetInt(Name, value);
        return value;
    }

    public override string ToString() => Name;
}
