using System.Globalization;

namespace MissionCity.RenderBench;

/// <summary>
/// Runs the renderer benchmark in a window. Under CI or a headless machine:
/// <c>LP_NUM_THREADS=4 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/MissionCity.RenderBench</c>.
/// <c>--burst headless|window</c> times the demolition of "Level7" instead (see <see cref="BurstBench"/>).
/// Options: --frames N, --warmup N, --boxes N, --materials N, --movers N, --size WxH, --cell METRES, --flush DRAWS (-1 never), --no-batching, --quality 0|1|2.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--burst") return BurstBench.Run(window: args.Length < 2 || args[1] != "headless", Console.Out);
        var options = new RenderBenchmarks.Options();
        for (int i = 0; i < args.Length; i += 2)
        {
            if (args[i] == "--no-batching")
            {
                options = options with { Batching = false };
                i--;
                continue;
            }
            if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
            string value = args[i + 1];
            int Int() => int.Parse(value, CultureInfo.InvariantCulture);
            options = args[i] switch
            {
                "--frames" => options with { Frames = Int() },
                "--warmup" => options with { Warmup = Int() },
                "--boxes" => options with { Boxes = Int() },
                "--materials" => options with { Materials = Int() },
                "--movers" => options with { Movers = Int() },
                "--cell" => options with { CellSize = float.Parse(value, CultureInfo.InvariantCulture) },
                "--flush" => options with { FlushEvery = Int() },
                "--quality" => options with { Quality = Int() },
                "--size" => options with
                {
                    Width = int.Parse(value.Split('x')[0], CultureInfo.InvariantCulture),
                    Height = int.Parse(value.Split('x')[1], CultureInfo.InvariantCulture),
                },
                _ => throw new ArgumentException($"Unknown option {args[i]}"),
            };
        }
        return RenderBenchmarks.Run(options, Console.Out);
    }
}
