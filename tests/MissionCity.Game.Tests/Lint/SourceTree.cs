/*
 * Walks up from the test binaries to the folder holding the solution file and reads the C# files
 * below its src folder, so that lint tests can scan the real sources. The list is built on the
 * first use of Files and shared by later callers.
 */
namespace MissionCity.Game.Tests.Lint;

/// <summary>The game's C# sources under src/ (build output left out), read once.</summary>
internal static class SourceTree
{
    private static readonly Lazy<IReadOnlyList<SourceFile>> LazyFiles = new(Read);

    public static string Root { get; } = FindRoot();

    public static IReadOnlyList<SourceFile> Files => LazyFiles.Value;

    private static IReadOnlyList<SourceFile> Read()
    {
        var sep = Path.DirectorySeparatorChar;
        // Ordinal order and forward slashes make the list and the reported paths alike on Windows
        // and Linux.
        return Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{sep}obj{sep}") && !p.Contains($"{sep}bin{sep}"))
            .Order(StringComparer.Ordinal)
            .Select(p => new SourceFile(Path.GetRelativePath(Root, p).Replace('\\', '/'), File.ReadAllText(p)))
            .ToList();
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MissionCity.sln"))) return dir.FullName;
        }
        // Reached only when no folder up to the drive root holds the solution file.
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }
}

/// <summary>One source file: its path from the repository root and its text.</summary>
internal sealed record SourceFile(string Path, string Text);
