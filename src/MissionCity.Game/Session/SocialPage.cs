using System.Text.Json;
using MissionCity.Engine;

namespace MissionCity.Game.Session;

/// <summary>
/// Where the social-media button leads. The address lives in "links.json" in the data directory
/// (<c>{ "socialPage": "https://..." }</c>), so it can change without a new build; the first press writes the
/// scene's default there for the player or the makers to edit. A file that cannot be read is left as it is.
/// </summary>
public static class SocialPage
{
    public const string FileName = "links.json";
    public const string Key = "socialPage";

    /// <summary>The address to open: the data directory's setting, else <paramref name="fallback"/>.</summary>
    public static string Address(World world, string fallback)
    {
        string? directory = DataFolders.DataDirectory(world);
        if (directory is null) return fallback;
        string path = Path.Combine(directory, FileName);
        try
        {
            if (!File.Exists(path))
            {
                Write(path, fallback);
                return fallback;
            }
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(Key, out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                return value.GetString() ?? fallback;
            }
            world.LogLine($"[web] {path} has no \"{Key}\" text; using the default page");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            world.LogLine($"[web] cannot read {path}: {e.Message}; using the default page");
        }
        return fallback;
    }

    private static void Write(string path, string address)
    {
        if (address.Length == 0) return;
        var json = JsonSerializer.Serialize(new Dictionary<string, string> { [Key] = address }, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(path, json + Environment.NewLine);
    }
}
