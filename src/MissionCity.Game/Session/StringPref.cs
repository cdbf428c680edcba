using MissionCity.Engine.Persistence;

namespace MissionCity.Game.Session;

/// <summary>A saved text; a missing key reads the empty string.</summary>
public readonly struct StringPref
{
    public StringPref(string name) => Name = name;

    public string Name { get; }

    public string Get(PreferenceStore prefs) => prefs.GetString(Name);

    public void Set(PreferenceStore prefs, string value) => prefs.SetString(Name, value);

    public override string ToString() => Name;
}
