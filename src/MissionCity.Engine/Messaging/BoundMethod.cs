namespace MissionCity.Engine.Messaging;

/// <summary>A method found by name on a behaviour type, compiled once into delegates.</summary>
public sealed class BoundMethod
{
    internal BoundMethod(string name, bool isPublic, Type parameterType, Action<object>? noArgument, Action<object, object?>? withArgument)
    {
        Name = name;
        IsPublic = isPublic;
        ParameterType = parameterType;
        NoArgument = noArgument;
        WithArgument = withArgument;
    }

    public string Name { get; }

    /// <summary>Public methods are the ones scene bindings and tools may call.</summary>
    public bool IsPublic { get; }

    /// <summary>The single parameter's type, or <see cref="void"/> for a method without parameters.</summary>
    public Type ParameterType { get; }

    public bool TakesArgument => WithArgument is not null;

    internal Action<object>? NoArgument { get; }

    internal Action<object, object?>? WithArgument { get; }

    /// <summary>Invokes on <paramref name="target"/>; an argument is converted to the parameter's type where it can be.</summary>
    public void Invoke(object target, object? argument = null)
    {
        if (NoArgument is not null)
        {
            NoArgument(target);
            return;
        }
        WithArgument!(target, Convert(argument));
    }

    private object? Convert(object? argument)
    {
        if (argument is null) return ParameterType.IsValueType ? Activator.CreateInstance(ParameterType) : null;
        if (ParameterType.IsInstanceOfType(argument)) return argument;
        if (argument is string text)
        {
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            if (ParameterType == typeof(int)) return int.Parse(text, culture);
            if (ParameterType == typeof(float)) return float.Parse(text, culture);
            if (ParameterType == typeof(bool)) return bool.Parse(text);
        }
        return System.Convert.ChangeType(argument, ParameterType, System.Globalization.CultureInfo.InvariantCulture);
    }
}
