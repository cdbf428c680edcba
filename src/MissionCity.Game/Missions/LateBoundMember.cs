using System.Linq.Expressions;
using System.Reflection;

namespace MissionCity.Game.Missions;

/// <summary>
/// A public instance field of a game class that may not exist yet, found by name once and then set through a
/// compiled delegate. Objects of any other class are left alone, and so is everything while the class is missing.
/// </summary>
internal sealed class LateBoundMember<T>
{
    private readonly Lazy<(Type Type, Action<object, T> Set)?> _binding;

    public LateBoundMember(string typeName, string fieldName) =>
        _binding = new Lazy<(Type, Action<object, T>)?>(() => Bind(typeName, fieldName));

    public bool IsBound => _binding.Value is not null;

    /// <summary>Sets the field on <paramref name="target"/> when it is of the class; true when it was.</summary>
    public bool Set(object target, T value)
    {
        if (_binding.Value is not { } binding || !binding.Type.IsInstanceOfType(target)) return false;
        binding.Set(target, value);
        return true;
    }

    private static (Type, Action<object, T>)? Bind(string typeName, string fieldName)
    {
        var type = typeof(LateBoundMember<T>).Assembly.GetType(typeName);
        // Once per field, then a compiled delegate.
#pragma warning disable RS0030
        var field = type?.GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
#pragma warning restore RS0030
        if (type is null || field is null || field.FieldType != typeof(T) || field.IsInitOnly) return null;
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(T), "value");
        var assign = Expression.Assign(Expression.Field(Expression.Convert(target, type), field), value);
        return (type, Expression.Lambda<Action<object, T>>(assign, target, value).Compile());
    }
}
