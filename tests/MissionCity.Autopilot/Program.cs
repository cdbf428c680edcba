using System.Text.Json;
using MissionCity.Testing.Autopilot;

// Plays one level with the autopilot and prints how it went as one JSON line after "RESULT ":
//   MissionCity.Autopilot --scene level1|FreeMode [--seed 1] [--trace] [--plan "enter-car; drive-to LevelClear; park LevelClear"]
//                         [--frames N] [--fingerprint]   (stop after N frames; print where every body stands at the end)
//   MissionCity.Autopilot --campaign [--seed 1] [--trace]   (every level in a row from a new save through Next)
// Exit code 0 when the level was won, 1 when not, 2 when the arguments are wrong.
string? scene = null;
string? plan = null;
int seed = 1;
bool trace = false;
bool campaign = false;
bool fingerprint = false;
int frames = MissionCity.Testing.Autopilot.Autopilot.DefaultFrameCap;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--scene" when i + 1 < args.Length: scene = args[++i]; break;
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out int s): seed = s; i++; break;
        case "--plan" when i + 1 < args.Length: plan = args[++i]; break;
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out int f) && f > 0: frames = f; i++; break;
        case "--fingerprint": fingerprint = true; break;
        case "--trace": trace = true; break;
        case "--campaign": campaign = true; break;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}'; use --scene NAME [--seed N] [--trace] [--plan PLAN] [--frames N] [--fingerprint]");
            return 2;
    }
}
if (campaign)
{
    var run = AutopilotRun.Campaign(seed, trace ? line => Console.WriteLine(line) : null);
    foreach (var level in run.Levels) Console.WriteLine(level.Summary + (level.Failure is { } f ? "\n    " + f : ""));
    Console.WriteLine($"campaign: {(run.ReachedEnding ? "reached \"Ending\"" : "stopped")} with Cash {run.Cash} and LevelsCleared {run.LevelsCleared}");
    return run.ReachedEnding ? 0 : 1;
}
if (scene is null)
{
    Console.Error.WriteLine("--scene NAME is required");
    return 2;
}
List<string>? bodies = null;
var result = AutopilotRun.Play(scene, seed, trace ? line => Console.WriteLine(line) : null, plan, frames,
    fingerprint ? world => bodies = StateFingerprint.Bodies(world) : null);
if (bodies is not null)
{
    foreach (string body in bodies) Console.WriteLine("BODY " + body);
    Console.WriteLine("FINGERPRINT " + StateFingerprint.Digest(bodies));
}
Console.WriteLine("RESULT " + JsonSerializer.Serialize(AutopilotReport.From(result)));
return result.Won ? 0 : 1;
