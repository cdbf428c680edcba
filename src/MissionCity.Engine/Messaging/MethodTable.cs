using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace MissionCity.Engine.Messaging;

/// <summary>
/// Resolves method names to compiled delegates once per type, so that delayed calls, named messages,
/// button bindings and host callbacks never reflect per call.
/// </summary>
public static class MethodTable
{
    private static readonly ConcurrentDictionary<(Type, string), BoundMethod?> Cache = new();

    /// <summary>
    /// The instance method of that name taking no parameter or one parameter, public or not; a method
    /// without parameters is preferred when both exist. Null when the type has none.
    /// </summary>
    public static BoundMethod? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Bind(key.Item1, key.Item2));

    private static BoundMethod? Bind(Type type, string name)
    {
        MethodInfo? noArgs = null, oneArg = null;
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int count = m.GetParameters().Length;
                if (count == 0) noArgs ??= m;
                else if (count == 1) oneArg ??= m;
            }
        }
        var target = Expression.Parameter(typeof(object), "target");
        if (noArgs is not null)
        {
            var call = Expression.Call(Expression.Convert(target, noArgs.DeclaringType!), noArgs);
            return new BoundMethod(name, noArgs.IsPublic, typeof(void), Expression.Lambda<Action<object>>(call, target).Compile(), null);
        }
        if (oneArg is not null)
        {
            var parameterType = oneArg.GetParameters()[0].ParameterType;
            var argument = Expression.Parameter(typeof(object), "argument");
            var call = Expression.Call(Expression.Convert(target, oneArg.DeclaringType!), oneArg, Expression.Convert(argument, parameterType));
            return new BoundMethod(name, oneArg.IsPublic, parameterType, null, Expression.Lambda<Action<object, object?>>(call, target, argument).Compile());
        }
        return null;
    }
}
