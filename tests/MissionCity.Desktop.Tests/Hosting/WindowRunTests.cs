using MissionCity.Desktop.Hosting;
using MissionCity.Desktop.Tests.Support;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>The real program in a real window: it opens, draws a few frames of the first scene and saves a screenshot that shows something.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void The_game_window_draws_its_first_scene()
    {
        string shot = Path.Combine(_dir, "shot.png");
        var stderr = new StringWriter();
        var runner = new GameRunner(TextWriter.Null, stderr)
        {
            WindowFactory = (options, world, log) => new WindowPresentation(options, world, log),
        };

        int code = runner.Run(new[] { "--frames", "20", "--data-dir", Path.Combine(_dir, "data"), "--width", "640", "--height", "360", "--screenshot", shot });

        Assert.True(code == 0, stderr.ToString());
        Assert.True(File.Exists(shot), "no screenshot was written");
        var colours = PngColours.Distinct(shot, sampleStep: 7);
        Assert.True(colours > 20, $"the screenshot looks blank: {colours} distinct colours");
    }
}
