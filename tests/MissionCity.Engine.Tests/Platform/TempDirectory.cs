namespace MissionCity.Engine.Tests.Platform;

/// <summary>A fresh directory per test, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "missioncity-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>A path no directory can be made at, even as root: its parent is a regular file.</summary>
    public string UnderARegularFile(string name)
    {
        var blocker = Combine("blocker");
        File.WriteAllText(blocker, "not a directory");
        return System.IO.Path.Combine(blocker, name);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }
}
