using System.Text.Json.Serialization;

namespace MissionCity.Engine.Settings;

/// <summary>The settings file's JSON shape, generated at build time so loading needs no reflection.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(bool))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
