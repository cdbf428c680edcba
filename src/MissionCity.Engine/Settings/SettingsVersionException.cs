namespace MissionCity.Engine.Settings;

/// <summary>A settings file of a version this build does not know (written by a newer game, or not ours).</summary>
/// <remarks>A <see cref="FormatException"/>, which the durable file treats as bad content and moves aside.</remarks>
internal sealed class SettingsVersionException(string message) : FormatException(message);
