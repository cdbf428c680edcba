using System.Collections.Concurrent;
using System.Reflection;

namespace MissionCity.Engine.Messaging;

/// <summary>
/// Resolves method names to delegates once per type, so that delayed calls, named messages, button bindings
/// and host callbacks never reflect per call. The delegates are made from the method itself, not compiled:
/// a name first used in play (a cut-away's delayed end, a mission's message) binds in microseconds instead of
/// generating and compiling code in the middle of a frame.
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
            // Looked up by name: listing every method of every type a message meets costs milliseconds.
            foreach (var member in t.GetMember(name, MemberTypes.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (member is not MethodInfo m || m.IsGenericMethodDefinition) continue;
                int count = m.GetParameters().Length;
                if (count == 0) noArgs ??= m;
                else if (count == 1) oneArg ??= m;
            }
        }
        if (noArgs is not null) return new BoundMethod(name, noArgs.IsPublic, typeof(void), BindNoArgument(noArgs), null);
        if (oneArg is null) return null;
        var parameterType = oneArg.GetParameters()[0].ParameterType;
        return new BoundMethod(name, oneArg.IsPublic, parameterType, null, BindWithArgument(oneArg, parameterType));
    }

    private static Action<object> BindNoArgument(MethodInfo method)
    {
        var declaring = method.DeclaringType!;
        if (method.ReturnType == typeof(void) && !declaring.IsValueType)
        {
            var calls = (ICall)Activator.CreateInstance(typeof(Call<>).MakeGenericType(declaring))!;
            return calls.NoArgument(method);
        }
        // A method with a result (or on a value type) is rare; reflection keeps it working.
        return target => method.Invoke(target, null);
    }

    private static Action<object, object?> BindWithArgument(MethodInfo method, Type parameterType)
    {
        var declaring = method.DeclaringType!;
        if (method.ReturnType == typeof(void) && !declaring.IsValueType && !parameterType.IsByRef && !parameterType.IsPointer)
        {
            var calls = (ICall)Activator.CreateInstance(typeof(Call<,>).MakeGenericType(declaring, parameterType))!;
            return calls.WithArgument(method);
        }
        return (target, argument) => method.Invoke(target, [argument]);
    }

    private interface ICall
    {
        Action<object> NoArgument(MethodInfo method) => throw new NotSupportedException();

        Action<object, object?> WithArgument(MethodInfo method) => throw new NotSupportedException();
    }

    // Generic over reference types, one body serves every behaviour type: nothing is compiled per binding.
    private sealed class Call<T> : ICall where T : class
    {
        public Action<object> NoArgument(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T>>();
            return target => call((T)target);
        }
    }

    private sealed class Call<T, TArgument> : ICall where T : class
    {
        public Action<object, object?> WithArgument(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T, TArgument>>();
            return (target, argument) => call((T)target, (TArgument)argument!);
        }
    }
}
