namespace MissionCity.Game.Host;

/// <summary>
/// One call into the host: log its text, open the player class, read the current activity, make the call,
/// release the activity and then the class. A failure is passed on to the caller only after both handles
/// are released, so a broken host never leaks them.
/// </summary>
public static class HostActivityCall
{
    public static void Run(string logText, string method)
    {
        GameRuntime.Log(logText);
        using var playerClass = GameRuntime.Host.OpenPlayerClass();
        using var activity = playerClass.CurrentActivity();
        activity.Call(method);
    }
}
