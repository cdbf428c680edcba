namespace MissionCity.Game.Host;

/// <summary>The platform's busy indicator; the desktop draws it as a spinner while it runs.</summary>
public static class ActivityIndicator
{
    public static ActivityIndicatorStyle Style { get; set; } = ActivityIndicatorStyle.Small;

    public static bool IsRunning { get; private set; }

    public static void Start() => IsRunning = true;

    public static void Stop() => IsRunning = false;
}
