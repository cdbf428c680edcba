using System.Reflection;
using MissionCity.Engine;
using MissionCity.Engine.Messaging;
using MissionCity.Game.Host;

namespace MissionCity.Game.Tests.Lint;

/// <summary>
/// Every name the code calls a behaviour by (named messages, hit calls, animation events, delayed calls) and every
/// host callback the game accepts has a method to land on, or stands in <see cref="UnreceivedNames"/> with its reason.
/// </summary>
public class ReceiverLintTests
{
    /// <summary>The calls that send a message by name, and which of their arguments is the name.</summary>
    private static readonly Dictionary<string, int> MessageCalls = new()
    {
        ["SendNamedMessage"] = 0,
        ["BroadcastNamedMessage"] = 0,
        ["SendToNearest"] = 1,
        ["Answers"] = 1,
        ["AddEvent"] = 1,
        ["AddEndEvent"] = 0,
    };

    /// <summary>The calls that run (or ask after) a method of the calling behaviour by name.</summary>
    private static readonly Dictionary<string, int> DelayedCalls = new()
    {
        ["CallLater"] = 0,
        ["CallRepeating"] = 0,
        ["CancelCall"] = 0,
        ["IsCallPending"] = 0,
    };

    private static readonly List<Type> Behaviours = CallSiteScanner.BehaviourTypes().ToList();

    [Fact]
    public void Every_message_name_the_code_sends_has_a_receiver()
    {
        var sites = CallSiteScanner.Find(MessageCalls).Where(s => s.Kind is NameArgument.Literal or NameArgument.Constant).ToList();

        var unreceived = sites.Where(s => !UnreceivedNames.Allows(s.Value!) && ReceiverOf(s.Value!) is null)
            .Select(s => $"{s}: no behaviour has a method \"{s.Value}\"").ToList();

        Assert.True(sites.Count > 0, "no named messages found; is the scan reading the sources?");
        Assert.True(unreceived.Count == 0, "add the receiver, or list the name in UnreceivedNames with the reason:\n" + string.Join('\n', unreceived));
    }

    [Fact]
    public void Every_delayed_call_names_a_method_of_its_behaviour()
    {
        var sites = CallSiteScanner.Find(DelayedCalls).Where(s => s.Kind is not NameArgument.Computed).ToList();

        var problems = new List<string>();
        foreach (var site in sites)
        {
            // A call on its own object must land on its own type; one on another object on some behaviour.
            bool own = !site.Qualified && site.Type is not null && typeof(Behaviour).IsAssignableFrom(site.Type);
            bool received = own ? MethodTable.Find(site.Type!, site.Value!) is not null : ReceiverOf(site.Value!) is not null;
            if (!received && !UnreceivedNames.Allows(site.Value!))
            {
                problems.Add($"{site}: {(own ? site.Type!.Name : "no behaviour")} has no method \"{site.Value}\"");
            }
        }

        Assert.True(sites.Count > 0, "no delayed calls found; is the scan reading the sources?");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void Every_host_callback_the_game_accepts_lands_on_a_method_of_its_class()
    {
        var callbacks = typeof(HostCallbacks).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof((string, string)))
            .Select(f => ((string Class, string Method))f.GetValue(null)!)
            .ToList();

        // The router delivers a callback only to a behaviour of that class name, and only a method without arguments.
        var unreceived = callbacks
            .Where(c => !Behaviours.Any(t => t.Name == c.Class && MethodTable.Find(t, c.Method) is { TakesArgument: false }))
            .Select(c => $"{c.Class}.{c.Method}")
            .ToList();

        Assert.NotEmpty(callbacks);
        Assert.True(unreceived.Count == 0, "host callbacks with no receiver: " + string.Join(", ", unreceived));
    }

    [Fact]
    public void Every_allowed_unreceived_name_is_still_sent_and_still_unreceived()
    {
        var sent = CallSiteScanner.Find(MessageCalls).Concat(CallSiteScanner.Find(DelayedCalls)).Select(s => s.Value).ToHashSet();

        var stale = new List<string>();
        foreach (var (name, _) in UnreceivedNames.Entries)
        {
            if (ReceiverOf(name) is { } receiver) stale.Add($"\"{name}\" is received now ({receiver.Name}.{name}): remove it from the allow-list");
            else if (!sent.Contains(name)) stale.Add($"\"{name}\" is no longer sent: remove it from the allow-list");
        }

        Assert.True(stale.Count == 0, string.Join('\n', stale));
    }

    private static Type? ReceiverOf(string name) => Behaviours.FirstOrDefault(t => MethodTable.Find(t, name) is not null);
}
