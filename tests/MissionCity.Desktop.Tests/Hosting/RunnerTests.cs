/*
 * Runs the command-line runner inside the test process and checks what it leaves behind: the exit
 * code, the two captured output streams, the JSON report and the files in its data directory.
 * Tests pass plain argument lists to `Run` and build their paths with `File_`, inside a temporary
 * directory that `Dispose` removes. Bad arguments and scripts are expected to give a usage exit
 * with a reason on stderr, while damaged save files must not stop a run. Where progress has to
 * carry over, two runs in one test share a data directory.
 */
using System.Text.Json;
using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop.Tests.Hosting;

public sealed class RunnerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so fixed names such as
    /// "data" and "r.json" cannot collide between cases.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-runner-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The writers are new on each call, so a second run in the same test returns only its own
    /// output. Static state is not renewed: the runner shares this process, and class-wide flags
    /// carry over from whatever ran before.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = new GameRunner(stdout, stderr).Run(args);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The underscore matters: a method called `File` would hide `System.IO.File` within this
    /// class, and calls such as `File.WriteAllText` would no longer compile.
    /// </summary>
    private string File_(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// xUnit gathers the strings of a row into the `params` array, so a row may hold a lone switch
    /// or an option with its value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--dt", "0")]
    [InlineData("--width", "12")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--input", "/nonexistent/script.txt")]
    [InlineData("--wat")]
    public void Wrong_arguments_exit_non_zero_with_a_one_line_reason(params string[] args)
    {
        var (code, _, err) = Run(args.Append("--headless").ToArray());
        Assert.Equal(GameRunner.ExitUsage, code);
        Assert.StartsWith("MissionCity: ", err);
    }

    /// <summary>
    /// Two spellings of a missing value: nothing after the equals sign, and a separate argument
    /// holding only a space.
    /// </summary>
    [Theory]
    [InlineData("--data-dir=")]
    [InlineData("--input=")]
    [InlineData("--report=")]
    [InlineData("--screenshot=")]
    [InlineData("--scene=")]
    [InlineData("--data-dir", " ")]
    public void An_empty_path_stops_before_anything_runs_with_the_usage(params string[] args)
    {
        var (code, output, err) = Run(args.Append("--headless").ToArray());
        Assert.Equal(GameRunner.ExitUsage, code);
        Assert.StartsWith("MissionCity: ", err);
        Assert.Contains("Usage:", err);
        // The usage text belongs on stderr; stdout has to stay empty.
        Assert.Empty(output);
    }

    /// <summary>
    /// 1e400 is beyond the range of a double and parses to infinity instead of failing. 1e9 is
    /// finite, yet as a pointer coordinate it has to be refused as well.
    /// </summary>
    [Theory]
    [InlineData("teleport NaN NaN NaN")]
    [InlineData("teleport 1e400 0 0")]
    [InlineData("teleport 0 -Infinity 0")]
    [InlineData("pointer 1e9 10 down")]
    [InlineData("prefs vol float NaN")]
    public void A_non_finite_number_in_a_script_stops_before_the_run_naming_the_line(string line)
    {
        File.WriteAllText(File_("bad.txt"), $"# first\n5 {line}\n");
        var (code, output, err) = Run("--headless", "--scene", "level1", "--frames", "30", "--data-dir", File_("data"), "--input", File_("bad.txt"), "--report", File_("r.json"));
        Assert.Equal(GameRunner.ExitUsage, code);
        // Without `TrimEnd` the closing line break would yield a second, empty element and a
        // one-line message would count as two.
        Assert.Single(err.TrimEnd().Split('\n'));
        Assert.Contains("line 2", err);
        Assert.Empty(output);
        Assert.False(File.Exists(File_("r.json")));
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_one_error_line_and_exit_3()
    {
        // A directory standing at the report's path makes the write fail without relying on file
        // permissions.
        Directory.CreateDirectory(File_("taken"));
        var (code, _, err) = Run("--headless", "--frames", "2", "--data-dir", File_("data"), "--report", File_("taken"));
        Assert.Equal(GameRunner.ExitCrash, code);
        Assert.StartsWith("MissionCity: cannot write the report", err);
        Assert.Single(err.TrimEnd().Split('\n'));
    }

    [Fact]
    public void Files_saved_in_another_encoding_are_set_aside_and_the_last_good_progress_reaches_the_menu()
    {
        var data = File_("data");
        Directory.CreateDirectory(data);
        // Code page 936 is GBK. Asking the provider directly avoids registering it for the whole
        // process.
        var gbk = System.Text.CodePagesEncodingProvider.Instance.GetEncoding(936)!;
        // The Chinese text is essential: ASCII has the same bytes in GBK and UTF-8, so without it
        // the files would decode normally. In GBK 名 is C3 FB, and in UTF-8 C3 must be followed by
        // a byte from 80 to BF.
        const string Saved = """{ "version": 1, "entries": { "Cash": { "type": "int", "value": 4321 }, "名字": { "type": "string", "value": "玩家" } } }""";
        // `WriteAllText` writes UTF-8, so this copy is readable. The damaged prefs.json carries
        // the same 4321, so the number alone does not show which file was used; the log checks at
        // the end do.
        File.WriteAllText(Path.Combine(data, "prefs.json.bak"), Saved);
        foreach (var name in new[] { "prefs.json", "settings.json", "host.json" }) File.WriteAllBytes(Path.Combine(data, name), gbk.GetBytes(Saved));

        var (code, _, err) = Run("--headless", "--frames", "10", "--data-dir", data, "--report", File_("r.json"));

        Assert.True(code == 0, err);
        foreach (var stem in new[] { "prefs", "settings", "host" })
        {
            Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith(stem + ".corrupt-", StringComparison.Ordinal));
        }
        using var report = JsonDocument.Parse(File.ReadAllText(File_("r.json")));
        Assert.Equal("Start", report.RootElement.GetProperty("scene").GetString());
        Assert.Equal(4321, report.RootElement.GetProperty("prefs").GetProperty("Cash").GetProperty("value").GetInt32());
        var log = report.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();
        Assert.Contains(log, l => l.Contains("not UTF-8", StringComparison.Ordinal) && l.Contains("prefs.json", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("restored the last good copy", StringComparison.Ordinal));
    }

    [Fact]
    public void List_scenes_prints_the_build_list()
    {
        var (code, output, _) = Run("--list-scenes");
        Assert.Equal(0, code);
        Assert.StartsWith("0 ", output);
    }

    [Fact]
    public void A_headless_run_writes_every_report_field_and_preferences_survive_to_the_next_run()
    {
        // Both commands fall well within the 120 frames. The Chinese key and value test that
        // non-ASCII text survives saving and loading.
        File.WriteAllText(File_("script.txt"), "5 prefs Cash int 1234\n6 prefs 名字 string 小明\n");
        var data = File_("data");
        // An earlier game in this process (a window that lost the focus) left the class-wide pause raised.
        Game.Session.GameManager.GamePaused = true;
        var (code, _, err) = Run("--headless", "--frames", "120", "--data-dir", data, "--input", File_("script.txt"), "--report", File_("r1.json"));
        Assert.True(code == 0, err);

        using (var report = JsonDocument.Parse(File.ReadAllText(File_("r1.json"))))
        {
            var root = report.RootElement;
            // Only presence is checked: `TryGetProperty` also succeeds for a field whose value is
            // null.
            foreach (var field in new[] { "scene", "buildIndex", "frames", "timeScale", "flags", "prefs", "player", "objects", "frameMs", "drawMs", "errors", "log" })
            {
                Assert.True(root.TryGetProperty(field, out _), $"report lacks '{field}'");
            }
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            // `GamePaused` was raised before the run, so false here means that the run cleared it.
            foreach (var flag in new[] { "GameOver", "LevelCleared", "GamePaused" }) Assert.False(root.GetProperty("flags").GetProperty(flag).GetBoolean());
            foreach (var figure in new[] { "mean", "p50", "p99", "max" }) Assert.True(root.GetProperty("frameMs").TryGetProperty(figure, out _));
            Assert.Equal("int", root.GetProperty("prefs").GetProperty("Cash").GetProperty("type").GetString());
        }

        (code, _, err) = Run("--headless", "--frames", "2", "--data-dir", data, "--report", File_("r2.json"));
        Assert.True(code == 0, err);
        using var second = JsonDocument.Parse(File.ReadAllText(File_("r2.json")));
        var prefs = second.RootElement.GetProperty("prefs");
        // The second run gets no script, so these values can only have come from the shared data
        // directory.
        Assert.Equal(1234, prefs.GetProperty("Cash").GetProperty("value").GetInt32());
        Assert.Equal("小明", prefs.GetProperty("名字").GetProperty("value").GetString());
    }

    [Fact]
    public void A_profiled_run_reports_where_its_frames_went()
    {
        var (code, _, err) = Run("--headless", "--scene", "Demo", "--frames", "30", "--profile", "--data-dir", File_("data"), "--report", File_("r.json"));
        Assert.True(code == 0, err);
        using var report = JsonDocument.Parse(File.ReadAllText(File_("r.json")));
        var root = report.RootElement;
        var names = root.GetProperty("profile").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Contains(names, n => n!.EndsWith(".OnUpdate", StringComparison.Ordinal));
        Assert.Contains("physics: simulation", names);
        // Must match the `--frames` value above; change the two together.
        Assert.Equal(30, root.GetProperty("slowestFrames").GetArrayLength());
        Assert.True(root.GetProperty("collections").GetArrayLength() >= 3);
    }

    [Fact]
    public void A_corrupt_preference_file_is_kept_aside_and_the_run_goes_on()
    {
        var data = File_("data");
        Directory.CreateDirectory(data);
        // Valid UTF-8 but broken JSON, and with no backup beside it: the run has to go on with
        // nothing to restore.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{ this is not json");

        var (code, _, err) = Run("--headless", "--frames", "3", "--data-dir", data, "--report", File_("r.json"));

        Assert.True(code == 0, err);
        Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("prefs.corrupt-"));
        using var report = JsonDocument.Parse(File.ReadAllText(File_("r.json")));
        var log = report.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.Contains(log, l => l!.Contains("corrupt", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_script_error_during_the_run_exits_non_zero_and_names_the_line()
    {
        // The command is well formed but names an object that does not exist, so it fails only
        // when frame 3 is reached; `--frames` must stay above that. The exit code is still the
        // usage one, not `ExitCrash`.
        File.WriteAllText(File_("bad.txt"), "# nothing here\n3 call Nobody.Anything\n");
        var (code, _, err) = Run("--headless", "--frames", "10", "--data-dir", File_("data"), "--input", File_("bad.txt"));
        Assert.Equal(GameRunner.ExitUsage, code);
        Assert.Contains("line 2", err);
    }
}
