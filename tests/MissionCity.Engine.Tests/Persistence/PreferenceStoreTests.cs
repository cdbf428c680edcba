/*
 * Exercises the preference store, mostly on real files in a temporary directory: round trips,
 * defaults, change tracking, recovery from damage and memory use. The usual path is to open a
 * store, change it, flush it and open a second one on the same directory, so that the values read
 * must have come from disk. Recovery tests instead write the main or backup file by hand before
 * opening. The directory and the log are shared by the stores within one test, and xUnit creates a
 * new instance of the class for each test, so neither carries over to the next.
 */
using System.Text;
using System.Text.Json;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;
using MissionCity.Engine.Tests.Platform;

namespace MissionCity.Engine.Tests.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string MainFile => _dir.Combine(PreferenceStore.FileName);

    /// <summary>
    /// Each call loads the directory afresh, which stands in for a restart of the game. The stores
    /// write to the same log, so message counts cover every store a test has opened.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(_dir.Path, _log);

    [Fact]
    public void ValuesSurviveIntoANewStoreOnTheSameDirectory()
    {
        var first = Open();
        first.SetInt("Cash", 1500);
        // Keys are case-sensitive: "Cash" and "cash" are two of the six entries counted below.
        first.SetInt("cash", -7);
        first.SetFloat("vol", 0.1f);
        first.SetString("PrefName", "hair01");
        first.SetString("玩家名字", "小明 \"引号\"\n换行");
        first.SetString("empty", "");
        Assert.True(first.Flush());

        var second = Open();
        Assert.False(second.IsDirty);
        Assert.Equal(6, second.Count);
        Assert.Equal(1500, second.GetInt("Cash"));
        Assert.Equal(-7, second.GetInt("cash"));
        Assert.Equal(0.1f, second.GetFloat("vol"));
        Assert.Equal("hair01", second.GetString("PrefName"));
        Assert.Equal("小明 \"引号\"\n换行", second.GetString("玩家名字"));
        // An empty string is a stored value, so its key must exist after reloading; GetString
        // alone could not tell it from a missing key.
        Assert.True(second.HasKey("empty"));
        // The file stays readable by a person: Chinese is written as itself, not as escapes.
        Assert.Contains("\"玩家名字\"", File.ReadAllText(MainFile, Encoding.UTF8));
    }

    /// <summary>
    /// These are the values a text format loses most easily: the sign of zero, the smallest
    /// subnormal, and NaN and the infinities, which JSON has no number for.
    /// </summary>
    [Theory]
    [InlineData(-0f)]
    [InlineData(0.1f)]
    [InlineData(1e-45f)]
    [InlineData(float.MaxValue)]
    [InlineData(-123.456f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsComeBackBitForBit(float value)
    {
        var first = Open();
        first.SetFloat("f", value);
        first.Flush();

        // Bits are compared because -0f equals 0f as a float. The default of 42 makes a lost key
        // fail instead of reading as zero.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("f", 42f)));
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherKindReadTheDefault()
    {
        var store = new PreferenceStore();
        store.SetInt("n", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "x");

        Assert.Equal((0, 0f, ""), (store.GetInt("none"), store.GetFloat("none"), store.GetString("none")));
        // No conversion takes place between kinds: the 2.5 stored under "f" reads as the default
        // 9, not as 2.
        Assert.Equal(9, store.GetInt("f", 9));
        Assert.Equal(0, store.GetInt("s"));
        Assert.Equal(7f, store.GetFloat("n", 7f));
        Assert.Equal("d", store.GetString("n", "d"));
        Assert.Equal(0, store.GetInt("N"));

        // Writing another kind replaces the old value rather than sitting beside it.
        store.SetString("n", "five");
        Assert.Equal(0, store.GetInt("n"));
        Assert.Equal("five", store.GetString("n"));
    }

    [Fact]
    public void DeleteAllErasesEveryKeyOnDiskToo()
    {
        var store = Open();
        store.SetInt("LevelsCleared", 4);
        store.SetString("name", "名");
        store.Flush();

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Flush();

        var reopened = Open();
        // The earlier flush had saved both keys, so an empty result also shows that a valid main
        // file without entries is accepted and the backup is not consulted.
        Assert.Empty(reopened);
        Assert.Equal(0, reopened.GetInt("LevelsCleared"));
    }

    [Fact]
    public void FlushWritesOnlyAfterARealChange()
    {
        var store = Open();
        // A new store is clean, so flushing it writes nothing and doesn't even create the file.
        Assert.False(store.Flush());
        Assert.False(File.Exists(MainFile));

        store.SetInt("denglu", 1);
        Assert.True(store.Flush());
        File.Delete(MainFile);

        // Game code rewrites the same values every frame; that must not turn into a disk write per frame.
        store.SetInt("denglu", 1);
        // Clearing and setting again ends with the content already flushed, yet the store must be
        // dirty: changes are noted as they happen, not found by comparing with the last save.
        store.DeleteAll();
        store.SetInt("denglu", 1);
        Assert.True(store.IsDirty);
        store.Flush();
        store.SetInt("denglu", 1);
        Assert.False(store.IsDirty);
        File.Delete(MainFile);
        // Flush goes by the dirty flag and not by whether the file exists, so the deleted file
        // stays missing.
        Assert.False(store.Flush());
        Assert.False(File.Exists(MainFile));
    }

    /// <summary>
    /// The rows run from an empty or cut-off file through a wrong root and an unknown version to
    /// single bad entries. One bad entry condemns the whole file, because a partly loaded save
    /// would overwrite the good one at the next flush.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"version\": 1, \"entries\": { \"Cash\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"version\": 2, \"entries\": {} }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"Cash\": { \"type\": \"int\", \"value\": \"lots\" } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"Cash\": { \"type\": \"int\", \"value\": 1.5 } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"Cash\": { \"type\": \"money\", \"value\": 1 } } }")]
    public void ACorruptFileIsSetAsideAndTheLastGoodCopyTakesOver(string corrupt)
    {
        var store = Open();
        // Two flushes leave 200 in the main file and 100 in the backup, so reading 100 later
        // proves which copy was used.
        store.SetInt("Cash", 100);
        store.Flush();
        store.SetInt("Cash", 200);
        store.Flush();
        File.WriteAllText(MainFile, corrupt);

        var recovered = Open();

        Assert.Equal(100, recovered.GetInt("Cash"));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.corrupt-*.json"));
        Assert.Equal(corrupt, File.ReadAllText(aside));
        var messages = _log.RecentMessages;
        Assert.Contains(messages, m => m.StartsWith(GameLog.WarnPrefix, StringComparison.Ordinal) && m.Contains(MainFile) && m.Contains(aside));
        Assert.Contains(messages, m => m.Contains("restored the last good copy"));

        // The recovered copy goes back in place at the next flush.
        Assert.True(recovered.IsDirty);
        recovered.Flush();
        Assert.Equal(100, Open().GetInt("Cash"));
    }

    /// <summary>
    /// The amount 200 marks the main file; tests replace it with 100 to make a backup that can be
    /// told apart. The Chinese key and value give the encoding cases bytes to damage.
    /// </summary>
    private const string GoodFile = """{ "version": 1, "entries": { "Cash": { "type": "int", "value": 200 }, "名字": { "type": "string", "value": "玩家" } } }""";

    /// <summary>The damage a disk, a crash or a careless editor does to a good file of 200 cash (the backup holds 100).</summary>
    public static TheoryData<string> DamagedFiles() => new(Damaged.Keys);

    /// <summary>
    /// Each entry builds its bytes on demand. For the invalid UTF-8 cases, U+0001 is put in as a
    /// placeholder because it encodes to the single byte 1, which is then swapped for a bad one:
    /// 0xC3 needs a continuation byte but meets the closing quote, and 0xFF never occurs in UTF-8.
    /// The oversized case is still valid JSON, padded with MaxBytes spaces, so its size is the
    /// reason to refuse it.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Damaged = new()
    {
        ["truncated to 1 byte"] = () => Good()[..1],
        ["truncated to 20 bytes"] = () => Good()[..20],
        ["truncated to half"] = () => Good()[..(Good().Length / 2)],
        ["one byte short"] = () => Good()[..^1],
        ["first byte flipped"] = () => Flip(Good(), 0),
        ["a quote flipped into a lone high byte"] = () => Flip(Good(), GoodFile.IndexOf('"', StringComparison.Ordinal)),
        ["invalid UTF-8 in a key"] = () => Encoding.UTF8.GetBytes(GoodFile.Replace("名字", "\u0001", StringComparison.Ordinal)).Select(b => b == 1 ? (byte)0xC3 : b).ToArray(),
        ["invalid UTF-8 in a string value"] = () => Encoding.UTF8.GetBytes(GoodFile.Replace("玩家", "\u0001\u0001", StringComparison.Ordinal)).Select(b => b == 1 ? (byte)0xFF : b).ToArray(),
        ["saved as GBK"] = () => CodePagesEncodingProvider.Instance.GetEncoding(936)!.GetBytes(GoodFile),
        ["saved as UTF-16"] = () => Encoding.Unicode.GetBytes(GoodFile),
        ["a newer version"] = () => Encoding.UTF8.GetBytes(GoodFile.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal)),
        ["larger than any save"] = () => Encoding.UTF8.GetBytes(GoodFile.Replace("{ \"version\"", "{" + new string(' ', (int)DurableFile.MaxBytes) + "\"version\"", StringComparison.Ordinal)),
    };

    private static byte[] Good() => Encoding.UTF8.GetBytes(GoodFile);

    /// <summary>
    /// Flipping the top bit turns an ASCII byte into one that can't stand alone in UTF-8: the quote
    /// 0x22 becomes 0xA2. The array is changed in place, which is harmless to other cases because
    /// Good encodes a new one on each call.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        bytes[index] ^= 0x80;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileNeverThrowsIsKeptAsItWasAndTheBackupLoads(string damage)
    {
        File.WriteAllText(MainFile + ".bak", GoodFile.Replace("200", "100", StringComparison.Ordinal));
        var bytes = Damaged[damage]();
        File.WriteAllBytes(MainFile, bytes);

        var store = Open();

        Assert.Equal(100, store.GetInt("Cash"));
        Assert.Equal(PreferenceStore.RestoredNotice, store.Notice);
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.corrupt-*.json"));
        // The copy set aside must match byte for byte; decoding and rewriting it as text would
        // alter the invalid sequences.
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        // Both copies damaged the same way: an empty start, the notice says so, and both are kept.
        File.WriteAllBytes(MainFile, bytes);
        File.WriteAllBytes(MainFile + ".bak", bytes);
        var empty = Open();
        Assert.Empty(empty);
        Assert.Equal(PreferenceStore.DamagedNotice, empty.Notice);
        // The count is taken for the backup's copy because a prefs.corrupt file is already there
        // from the first opening.
        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.backup-corrupt-*.json"));
    }

    [Fact]
    public void TheDamageNoticeShowsWhereTheSettingsNoticesShowUntilDismissed()
    {
        File.WriteAllText(MainFile + ".bak", GoodFile);
        File.WriteAllText(MainFile, "{ broken");
        var world = new World { Prefs = Open() };

        Assert.Equal(PreferenceStore.RestoredNotice, world.Settings.Notice);
        // Dismissing through the settings must also clear the notice held by the store, as the two
        // checks below confirm.
        world.Settings.DismissNotice();
        Assert.Null(world.Settings.Notice);
        Assert.Null(world.Prefs.Notice);
    }

    [Fact]
    public void AValueOfAnotherKindReadsTheDefaultLoudlyAndTheOriginalIsKept()
    {
        // This file is well formed, so it loads without recovery; the mismatch shows up when the
        // game asks for an int.
        var original = """{ "version": 1, "entries": { "Cash": { "type": "string", "value": "4321" } } }""";
        File.WriteAllText(MainFile, original);
        var store = Open();

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal(7, store.GetInt("Cash", 7));
        // Two mismatched reads give one warning, so code that reads a key every frame doesn't
        // flood the log. The warning names the copy kept of the file.
        var warning = Assert.Single(_log.RecentMessages);
        Assert.Contains("\"Cash\" holds string \"4321\" where int was read", warning);
        var kept = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.kept-*.json"));
        Assert.Equal(original, File.ReadAllText(kept));
        Assert.Contains(kept, warning);

        // Overwriting the string loses "4321" from the store, so it is logged once more. From then
        // on the entry is an int, and setting 300 adds no message.
        store.SetInt("Cash", 200);
        Assert.Equal(2, _log.RecentMessages.Count);
        Assert.Contains("\"Cash\" held string \"4321\" and now holds int 200", _log.RecentMessages[^1]);
        store.SetInt("Cash", 300);
        Assert.Equal(2, _log.RecentMessages.Count);
    }

    [Fact]
    public void WithNoReadableCopyTheStoreStartsEmptyAndKeepsBothFiles()
    {
        File.WriteAllText(MainFile, "{ broken");
        File.WriteAllText(MainFile + ".bak", "also broken");

        var store = Open();

        Assert.Empty(store);
        // The two copies are set aside under different prefixes, so neither overwrites the other.
        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.corrupt-*.json"));
        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.backup-corrupt-*.json"));
        Assert.Contains(_log.RecentMessages, m => m.Contains("start empty"));
    }

    [Fact]
    public void HandEditedFilesWithBomCommentsAndTrailingCommasLoad()
    {
        File.WriteAllText(MainFile, """
            // raised by hand for testing
            { "version": 1, "entries": { "Cash": { "type": "int", "value": 99999 }, }, }
            """, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(99999, Open().GetInt("Cash"));
        // An empty log shows that the byte order mark, the comment and the trailing commas were
        // accepted by the normal load and not repaired from a backup.
        Assert.Empty(_log.RecentMessages);
    }

    [Fact]
    public void AnUnwritableDirectoryKeepsTheGameRunningInMemoryAndLogsOnce()
    {
        // Opening succeeds and logs nothing here; the trouble shows at the first flush.
        var store = PreferenceStore.Open(_dir.UnderARegularFile("data"), _log);

        store.SetInt("Cash", 5);
        Assert.False(store.Flush());
        store.SetString("name", "名字");
        Assert.False(store.Flush());

        Assert.False(store.IsPersistent);
        Assert.Equal(5, store.GetInt("Cash"));
        Assert.Equal("名字", store.GetString("name"));
        // Both flushes fail but one warning is logged, while the values stay readable from memory.
        var warning = Assert.Single(_log.RecentMessages);
        Assert.StartsWith(GameLog.WarnPrefix + "cannot save preferences", warning);
    }

    [Fact]
    public void ReportJsonGivesEachKeyItsTypeAndValue()
    {
        var store = new PreferenceStore();
        store.SetInt("b", 3);
        store.SetFloat("a", 0.5f);
        store.SetString("中", "文");

        var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so the buffer must not be parsed
        // before this block ends.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            store.WriteJson(writer);
        }

        using var json = JsonDocument.Parse(buffer.ToArray());
        var entries = json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value);
        // Keys come out sorted, although "b" was set before "a".
        Assert.Equal(["a", "b", "中"], entries.Keys);
        Assert.Equal(("float", 0.5f), (entries["a"].GetProperty("type").GetString(), entries["a"].GetProperty("value").GetSingle()));
        Assert.Equal(("int", 3), (entries["b"].GetProperty("type").GetString(), entries["b"].GetProperty("value").GetInt32()));
        Assert.Equal(("string", "文"), (entries["中"].GetProperty("type").GetString(), entries["中"].GetProperty("value").GetString()));
    }

    [Fact]
    public void ReadsAndWritesOfExistingKeysAllocateNothing()
    {
        var store = new PreferenceStore();
        var name = "玩家";
        // This unmeasured round adds the keys, so the counted rounds meet existing entries and
        // don't pay for the dictionary growing.
        Exercise();
        // The counter covers the current thread, so tests running in parallel don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Exercise();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Exercise()
        {
            store.SetInt("Cash", store.GetInt("Cash") + 1);
            // The volume halves from 0.5 until it underflows to zero after about 150 rounds, so
            // both changed and unchanged writes are measured.
            store.SetFloat("vol", store.GetFloat("vol", 1f) * 0.5f);
            store.SetString("name", name);
            _ = store.GetString("name").Length + store.GetInt("missing", 3);
            _ = store.HasKey("vol");
        }
    }
}
