using MissionCity.Engine;
using MissionCity.Kits.Adverts;

namespace MissionCity.Game.Host;

/// <summary>
/// A host activity for tests and runs without one: it answers every method of <see cref="HostMethods"/>,
/// records each call and each handle opened and released, can be told to fail, and sends any callback a
/// test asks for through the same router a real host uses.
/// </summary>
public sealed class ScriptedHost : IHostPlatform, IAdvertNetwork
{
    private readonly List<string> _calls = new();
    private readonly List<string> _events = new();
    private readonly Dictionary<string, Exception> _failures = new(StringComparer.Ordinal);

    public ScriptedHost(World world) => Callbacks = new HostCallbackRouter(world);

    public HostCallbackRouter Callbacks { get; }

    /// <summary>Host methods called, in order.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Handles and calls in order: "open class", "open activity", "call NAME", "release activity", "release class".</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>Interstitials asked for by the advert plug-in.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>Opening the player class throws this, when set.</summary>
    public Exception? OpenClassFailure { get; set; }

    /// <summary>Reading the current activity throws this, when set.</summary>
    public Exception? ActivityFailure { get; set; }

    /// <summary>Calling <paramref name="method"/> throws <paramref name="failure"/> from now on.</summary>
    public void FailOn(string method, Exception? failure = null) =>
        _failures[method] = failure ?? new HostCallException($"the host failed in {method}");

    public int CountOf(string method) => _calls.Count(c => c == method);

    public void Clear()
    {
        _calls.Clear();
        _events.Clear();
        InterstitialRequests = 0;
    }

    /// <summary>Sends a callback to the object of that name, as the host would.</summary>
    public void Send(string objectName, string method) => Callbacks.Send(objectName, method);

    /// <summary>Sends a callback to the object carrying that class.</summary>
    public void SendToCarrier(string className, string method) => Callbacks.SendToCarrier(className, method);

    public IHostPlayerClass OpenPlayerClass()
    {
        if (OpenClassFailure is not null) throw OpenClassFailure;
        _events.Add("open class");
        return new PlayerClass(this);
    }

    public void ShowInterstitial() => InterstitialRequests++;

    private sealed class PlayerClass : IHostPlayerClass
    {
        private readonly ScriptedHost _host;

        public PlayerClass(ScriptedHost host) => _host = host;

        public IHostActivity CurrentActivity()
        {
            if (_host.ActivityFailure is not null) throw _host.ActivityFailure;
            _host._events.Add("open activity");
            return new Activity(_host);
        }

        public void Dispose() => _host._events.Add("release class");
    }

    private sealed class Activity : IHostActivity
    {
        private readonly ScriptedHost _host;

        public Activity(ScriptedHost host) => _host = host;

        public void Call(string method)
        {
            _host._events.Add("call " + method);
            _host._calls.Add(method);
            if (_host._failures.TryGetValue(method, out var failure)) throw failure;
            if (!HostMethods.All.Contains(method)) throw new HostCallException($"the host activity has no method '{method}'");
        }

        public void Dispose() => _host._events.Add("release activity");
    }
}
