namespace MissionCity.Engine.Persistence;

/// <summary>
/// The file operations a durable save is made of, one call each, so that a test can fail or stop the save at any
/// one of them and check what a reader finds afterwards.
/// </summary>
internal interface IFileLayer
{
    bool Exists(string path);

    long Length(string path);

    byte[] ReadAllBytes(string path);

    void CreateDirectory(string path);

    /// <summary>Creates or truncates <paramref name="path"/> and writes <paramref name="bytes"/>; not yet durable.</summary>
    void Write(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Forces the contents of <paramref name="path"/> to the disk.</summary>
    void Sync(string path);

    /// <summary>Gives the file at <paramref name="existing"/> the second name <paramref name="newPath"/>, which must not exist.</summary>
    void Link(string existing, string newPath);

    /// <summary>Renames in one step, replacing <paramref name="to"/> if it exists.</summary>
    void Rename(string from, string to);

    /// <summary>Renames, failing when <paramref name="to"/> exists.</summary>
    void MoveNoReplace(string from, string to);

    void Delete(string path);

    /// <summary>Forces the names in <paramref name="directory"/> (creations, renames, deletions) to the disk.</summary>
    void SyncDirectory(string directory);
}
