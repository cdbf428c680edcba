using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The entry point hands the process's console to the runner, which writes only usage and one-line failures there.
#pragma warning disable RS0030
        Console.OutputEncoding = System.Text.Encoding.UTF8;
        var runner = new GameRunner(Console.Out, Console.Error)
#pragma warning restore RS0030
        {
            WindowFactory = (options, world, log) => new WindowPresentation(options, world, log),
        };
        return runner.Run(args);
    }
}
