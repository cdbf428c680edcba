namespace MissionCity.Desktop.Tests.Support;

/// <summary>A test that opens a real window: skipped, saying why, when there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: window tests need an X server; run them under xvfb-run -a -s \"-screen 0 1280x720x24\".";
        }
    }
}
