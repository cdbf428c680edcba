namespace MissionCity.Desktop.Tests.Ui;

/// <summary>A test that opens a window: skipped where there is no display (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"";
        }
    }
}
