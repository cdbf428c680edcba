/*
 * Ties a preference key to the float type; it holds only the name, so each read or write goes to
 * the store passed in.
 */
using MissionCity.Engine.Persistence;

namespace MissionCity.Game.Session;

/// <summary>A saved float; a missing key reads 0.0.</summary>
public readonly struct FloatPref
{
    public FloatPref(string name) => Name = name;

    public string Name { get; }

    public float Get(PreferenceStore prefs) => prefs.GetFloat(Name);

    public void Set(PreferenceStore prefs, float value) => prefs.SetFloat(Name, value);

    public override string ToString() => Name;
}
