using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = System.Text.Encoding.UTF8;
        var runner = new GameRunner(Console.Out, Console.Error);
        return runner.Run(args);
    }
}
