using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = System.Text.Encoding.UTF8;
        var runner = new GameRunner(Console.Out, Console.Error)
        {
            WindowFactory = (options, world, log) => new WindowPresentation(options, world, log),
        };
        return runner.Run(args);
    }
}
