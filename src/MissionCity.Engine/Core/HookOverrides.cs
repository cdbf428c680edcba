using System.Collections.Concurrent;
using System.Reflection;

namespace MissionCity.Engine;

/// <summary>
/// Which repeating hooks a behaviour type overrides, worked out once per type so that the world only
/// calls behaviours that have something to do in a hook.
/// </summary>
internal static class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool[] Repeating, bool Contacts, bool Triggers)> Cache = new();

    private static readonly string[] RepeatingNames = { "OnFixedUpdate", "OnUpdate", "OnLateUpdate", "OnGui" };

    public static bool[] Repeating(Type type) => Get(type).Repeating;

    public static bool HandlesContacts(Type type) => Get(type).Contacts;

    public static bool HandlesTriggers(Type type) => Get(type).Triggers;

    private static (bool[] Repeating, bool Contacts, bool Triggers) Get(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var repeating = new bool[RepeatingNames.Length];
        for (int i = 0; i < RepeatingNames.Length; i++) repeating[i] = Overrides(t, RepeatingNames[i]);
        bool contacts = Overrides(t, "OnContactBegin") || Overrides(t, "OnContactEnd");
        bool triggers = Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit");
        return (repeating, contacts, triggers);
    });

    private static bool Overrides(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            // Once per behaviour type, cached by the caller: the frame loop never comes here.
#pragma warning disable RS0030
            MethodInfo? method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
#pragma warning restore RS0030
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
