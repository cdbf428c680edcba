/*
 * Checks a durable file on a real disk: a second write turns the first into the backup, reads fall
 * back to that backup, and a failed write reaches the caller as an exception.
 */
using MissionCity.Engine.Persistence;
using MissionCity.Engine.Tests.Platform;

namespace MissionCity.Engine.Tests.Persistence;

public sealed class DurableFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void EachWriteReplacesTheFileAndKeepsThePreviousAsBackup()
    {
        var file = new DurableFile(_dir.Combine("nested", "settings.json"), "settings");
        file.WriteAllText("first");
        file.WriteAllText("第二");

        Assert.True(file.TryRead(System.Text.Encoding.UTF8.GetString, out var text, out var fromBackup));
        Assert.Equal(("第二", false), (text, fromBackup));
        Assert.Equal("first", File.ReadAllText(file.BackupPath));
        Assert.False(File.Exists(file.TempPath));

        // With the main file gone, the same TryRead must succeed from the backup and say so
        // through fromBackup.
        File.Delete(file.Path);
        Assert.True(file.TryRead(System.Text.Encoding.UTF8.GetString, out text, out fromBackup));
        Assert.Equal(("first", true), (text, fromBackup));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAndThrowsToTheCaller()
    {
        var file = new DurableFile(_dir.UnderARegularFile("settings.json"), "settings");

        Assert.ThrowsAny<IOException>(() => file.WriteAllText("x"));
        // Reading a path that holds neither copy returns false and does not throw.
        Assert.False(file.TryRead(System.Text.Encoding.UTF8.GetString, out _, out _));
    }
}
