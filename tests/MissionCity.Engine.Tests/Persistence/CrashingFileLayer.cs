using MissionCity.Engine.Persistence;

namespace MissionCity.Engine.Tests.Persistence;

/// <summary>How a save is stopped at the chosen operation.</summary>
public enum SaveStop
{
    /// <summary>The operation throws; the program carries on.</summary>
    Fails,

    /// <summary>The process is killed: what was done stays, a write is torn halfway.</summary>
    Killed,

    /// <summary>The power goes: only what was synced stays (file contents by Sync, names by SyncDirectory).</summary>
    PowerLost,
}

/// <summary>
/// A file system in memory that knows which contents and names have reached the disk, and can stop at its Nth
/// operation that changes anything. Strict on purpose: nothing is durable until synced, so a missing sync shows.
/// </summary>
internal sealed class CrashingFileLayer : IFileLayer
{
    private Dictionary<string, Inode> _names = new(StringComparer.Ordinal);
    private Dictionary<string, Inode> _durableNames = new(StringComparer.Ordinal);
    private bool _stopped;

    /// <summary>The number of the operation to stop at (1 is the first); 0 never stops.</summary>
    public int StopAt { get; set; }

    public SaveStop Stop { get; set; }

    /// <summary>Changing operations so far, and their names in order.</summary>
    public List<string> Operations { get; } = [];

    public bool Exists(string path) => _names.ContainsKey(path);

    public long Length(string path) => Get(path).Data.Length;

    public byte[] ReadAllBytes(string path) => Get(path).Data.ToArray();

    public void CreateDirectory(string path)
    {
    }

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Step("write " + Path.GetFileName(path), () =>
        {
            // A torn write: the file exists with the first half of what was to be written.
            Open(path).Data = copy[..(copy.Length / 2)];
        });
        Open(path).Data = copy;
    }

    public void Sync(string path)
    {
        Step("fsync " + Path.GetFileName(path));
        var inode = Get(path);
        inode.Durable = inode.Data;
    }

    public void Link(string existing, string newPath)
    {
        Step("link " + Path.GetFileName(existing) + " " + Path.GetFileName(newPath));
        if (_names.ContainsKey(newPath)) throw new IOException("exists");
        _names[newPath] = Get(existing);
    }

    public void Rename(string from, string to)
    {
        Step("rename " + Path.GetFileName(from) + " " + Path.GetFileName(to));
        var inode = Get(from);
        _names.Remove(from);
        _names[to] = inode;
    }

    public void MoveNoReplace(string from, string to)
    {
        if (_names.ContainsKey(to)) throw new IOException("exists");
        Rename(from, to);
    }

    public void Delete(string path)
    {
        Step("unlink " + Path.GetFileName(path));
        _names.Remove(path);
    }

    public void SyncDirectory(string directory)
    {
        Step("fsync folder");
        _durableNames = new Dictionary<string, Inode>(_names, StringComparer.Ordinal);
    }

    /// <summary>The file system a fresh start finds after the stop: as left by a kill, or as the disk kept it.</summary>
    public CrashingFileLayer AfterStop()
    {
        var after = new CrashingFileLayer();
        var source = Stop == SaveStop.PowerLost ? _durableNames : _names;
        var copies = new Dictionary<Inode, Inode>();
        foreach (var (name, inode) in source)
        {
            if (!copies.TryGetValue(inode, out var copy))
            {
                var kept = Stop == SaveStop.PowerLost ? inode.Durable : inode.Data;
                copies[inode] = copy = new Inode { Data = kept, Durable = kept };
            }
            after._names[name] = copy;
        }
        after._durableNames = new Dictionary<string, Inode>(after._names, StringComparer.Ordinal);
        return after;
    }

    public IEnumerable<string> Names => _names.Keys;

    private Inode Get(string path) => _names.TryGetValue(path, out var inode) ? inode : throw new FileNotFoundException(path);

    private Inode Open(string path)
    {
        if (!_names.TryGetValue(path, out var inode)) _names[path] = inode = new Inode();
        return inode;
    }

    private void Step(string name, Action? torn = null)
    {
        // A dead program does nothing more, not even its clean-up.
        if (_stopped) throw new Stopped();
        Operations.Add(name);
        if (Operations.Count != StopAt) return;
        if (Stop == SaveStop.Fails) throw new IOException($"{name} failed");
        if (Stop == SaveStop.Killed) torn?.Invoke();
        _stopped = true;
        throw new Stopped();
    }

    /// <summary>The program stopped here; nothing after this operation ran.</summary>
    public sealed class Stopped : Exception
    {
    }

    private sealed class Inode
    {
        public byte[] Data = [];
        public byte[] Durable = [];
    }
}
