/*
 * Turns the argument list into a LaunchOptions in one pass from left to right, stopping at the
 * first error. Each argument is split into flag and value, checked for whether that flag takes a
 * value, then converted in the switch. GameRunner calls Parse before anything else and prints the
 * error with Usage when the result is null. Nothing here touches files or scenes, so a path or
 * scene name is only checked for being non-blank.
 */
using System.Globalization;

namespace MissionCity.Desktop.Hosting;

/// <summary>Parses the command line; anything it does not know is an error, never silently ignored.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand: a new option needs a line here, a case in the switch and, if it takes a
    /// value, a place in needsValue.
    /// </summary>
    public const string Usage = """
        Usage: MissionCity [options]
          --headless            run without a window or sound device
          --scene NAME|INDEX    start in that scene instead of build index 0
          --frames N            exit after N frames
          --dt SECONDS          frame time of a headless frame (default 1/60); with a window, every
                                frame steps by it instead of the real time (to replay a script)
          --seed N              seed of the game's random numbers
          --data-dir DIR        keep preferences, settings, logs and screenshots in DIR
          --input SCRIPT        play an input script (one action a line)
          --report FILE.json    write a run report at exit
          --profile             time every hook and frame phase into the report (slower)
          --screenshot FILE.png save the last frame to FILE.png before exit (window only)
          --list-scenes         print the build list and exit
          --windowed            open in a window
          --fullscreen          open full screen
          --width N, --height N window size in pixels
          --help                show this help
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a one-line reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Options not given keep the defaults of LaunchOptions; one given twice keeps its last
        // value.
        var options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? value = null;
            int eq = flag.IndexOf('=');
            // Only the first '=' splits, so "--report=a=b.json" gives the value "a=b.json".
            // "--report=" gives an empty string rather than null, which keeps it from taking the
            // next argument as its value.
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                value = flag[(eq + 1)..];
                flag = flag[..eq];
            }
            // Must name every flag whose case reads the value; one left out would be refused with
            // "takes no value" or reach its case with null.
            bool needsValue = flag is "--scene" or "--frames" or "--dt" or "--seed" or "--data-dir" or "--input" or "--report"
                or "--screenshot" or "--width" or "--height";
            if (needsValue && value is null)
            {
                if (i + 1 >= args.Count) { error = $"{flag} needs a value"; return null; }
                // Moves i past the value so the loop does not read it as a flag. The value may
                // itself start with a dash, which lets "--seed -5" work.
                value = args[++i];
            }
            else if (!needsValue && value is not null)
            {
                error = $"{flag} takes no value";
                return null;
            }
            // The numeric flags are not listed because an empty value already fails their own
            // parsing below.
            if (needsValue && string.IsNullOrWhiteSpace(value) && flag is "--data-dir" or "--input" or "--report" or "--screenshot" or "--scene")
            {
                // "--report=" from a script whose variable is unset: refuse it now, not after the whole run.
                error = flag == "--scene" ? "--scene needs a scene name or build index" : $"{flag} needs a path, not an empty value";
                return null;
            }
            switch (flag)
            {
                case "--headless": options.Headless = true; break;
                case "--list-scenes": options.ListScenes = true; break;
                case "--profile": options.Profile = true; break;
                case "--help": case "-h": options.Help = true; break;
                // Fullscreen has three states: it stays null when neither flag is given, and the
                // later of the two wins.
                case "--windowed": options.Fullscreen = false; break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--scene": options.Scene = value; break;
                case "--data-dir": options.DataDir = value; break;
                case "--input": options.InputScriptPath = value; break;
                case "--report": options.ReportPath = value; break;
                case "--screenshot": options.ScreenshotPath = value; break;
                case "--frames":
                    // Zero is allowed: the runner then loads the scene and exits without a tick.
                    if (!TryInt(value!, 0, out int frames)) { error = $"--frames needs a whole number of frames, not '{value}'"; return null; }
                    options.Frames = frames;
                    break;
                case "--seed":
                    // Unlike the other whole numbers, a seed may carry a sign, so this does not go
                    // through TryInt.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = $"--seed needs an integer, not '{value}'"; return null; }
                    options.Seed = seed;
                    break;
                case "--width":
                case "--height":
                    // Accepts 64 to 16384 inclusive for either side.
                    if (!TryInt(value!, 64, out int pixels) || pixels > 16384) { error = $"{flag} needs a size in pixels, not '{value}'"; return null; }
                    if (flag == "--width") options.Width = pixels; else options.Height = pixels;
                    break;
                case "--dt":
                    // Written as !(dt > 0f) so that NaN, which fails every comparison, is refused
                    // too; infinity falls to the upper limit. Exactly 1 passes.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f) || dt > 1f)
                    {
                        error = $"--dt needs seconds between 0 and 1, not '{value}'";
                        return null;
                    }
                    options.DeltaTime = dt;
                    // Tells a given step from the default one, since DeltaTime holds 1/60 even
                    // without the flag.
                    options.FixedStep = true;
                    break;
                default:
                    // No value was consumed on the way here, so args[i] is still the argument as
                    // typed.
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-5", "+5", " 5" and "1,000" all fail, as does a
    /// number too big for an int. The invariant culture keeps the result the same on every machine.
    /// </summary>
    private static bool TryInt(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;
}
