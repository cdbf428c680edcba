using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;

namespace MissionCity.Engine.Tests.Persistence;

/// <summary>
/// A save stopped at each of its operations, by a failure, a kill or a power cut: a fresh start must find the old
/// or the new progress, never nothing, and a good backup beside it; a save that finished must survive a power cut.
/// </summary>
public sealed class DurableSaveCrashTests
{
    private const string Directory = "/save";
    private static readonly string MainPath = Path.Combine(Directory, PreferenceStore.FileName);

    /// <summary>The operations of one save after two before it (write, fsync, link, rename, rename, fsync folder).</summary>
    private static readonly int SaveOperations = CountSaveOperations();

    public static TheoryData<int, SaveStop> EveryStop()
    {
        var data = new TheoryData<int, SaveStop>();
        for (int op = 1; op <= SaveOperations; op++)
        {
            foreach (var stop in Enum.GetValues<SaveStop>()) data.Add(op, stop);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStop))]
    public void A_stopped_save_leaves_the_old_or_the_new_progress_and_a_good_backup(int op, SaveStop stop)
    {
        var files = Saved(100, 200);
        files.StopAt = files.Operations.Count + op;
        files.Stop = stop;
        var store = PreferenceStore.Open(Directory, new GameLog(), files);
        store.SetInt("Cash", 300);
        store.Flush();

        var after = stop == SaveStop.Fails ? files : files.AfterStop();
        var log = new GameLog();
        int cash = PreferenceStore.Open(Directory, log, after).GetInt("Cash");

        Assert.True(cash is 200 or 300, $"{stop} at {files.Operations[^1]}: reopened with {cash}; log: {string.Join(" | ", log.RecentMessages)}");
        Assert.True(after.Exists(MainPath + ".bak"), $"{stop} at {files.Operations[^1]}: no backup left");
        var backup = new DurableFile(MainPath + ".bak", "backup", null, after);
        Assert.True(backup.TryRead(PreferenceFileFormat.Parse, out var entries, out _), $"{stop} at {files.Operations[^1]}: the backup is unreadable");
        Assert.Contains(entries["Cash"].IntValue, new[] { 100, 200 });
        Assert.DoesNotContain(after.Names, n => n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_finished_save_survives_a_power_cut_right_after_it()
    {
        var files = Saved(100, 200);
        var store = PreferenceStore.Open(Directory, new GameLog(), files);
        store.SetInt("Cash", 300);
        Assert.True(store.Flush());
        files.Stop = SaveStop.PowerLost;

        var after = files.AfterStop();

        Assert.Equal(300, PreferenceStore.Open(Directory, new GameLog(), after).GetInt("Cash"));
        Assert.Equal(200, PreferenceStore.Open(Directory, new GameLog(), new BackupOnly(after).Layer).GetInt("Cash"));
    }

    /// <summary>A file system on which two saves finished, the second leaving the first as its backup.</summary>
    private static CrashingFileLayer Saved(int first, int second)
    {
        var files = new CrashingFileLayer();
        var store = PreferenceStore.Open(Directory, new GameLog(), files);
        store.SetInt("Cash", first);
        store.Flush();
        store.SetInt("Cash", second);
        store.Flush();
        return files;
    }

    private static int CountSaveOperations()
    {
        var files = Saved(1, 2);
        int before = files.Operations.Count;
        var store = PreferenceStore.Open(Directory, new GameLog(), files);
        store.SetInt("Cash", 3);
        store.Flush();
        return files.Operations.Count - before;
    }

    /// <summary>The same files with the main one gone, to read what the backup holds.</summary>
    private sealed class BackupOnly(CrashingFileLayer files)
    {
        public CrashingFileLayer Layer
        {
            get
            {
                var copy = files.AfterStop();
                copy.Delete(MainPath);
                return copy;
            }
        }
    }
}
