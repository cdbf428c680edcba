using System.Linq.Expressions;
using System.Reflection;

namespace MissionCity.Game.Missions;

/// <summary>
/// A class-wide bool of a game class that may not exist yet, found by name once and then set through a compiled
/// delegate. While the class is missing, setting the flag does nothing: no scene can hold its objects then.
/// </summary>
internal sealed class LateBoundFlag
{
    private readonly Lazy<Action<bool>?> _setter;

    public LateBoundFlag(string typeName, string fieldName) =>
        _setter = new Lazy<Action<bool>?>(() => Bind(typeName, fieldName));

    public bool IsBound => _setter.Value is not null;

    public void Set(bool value) => _setter.Value?.Invoke(value);

    private static Action<bool>? Bind(string typeName, string fieldName)
    {
        var type = typeof(LateBoundFlag).Assembly.GetType(typeName);
        // Once per flag, then a compiled delegate.
#pragma warning disable RS0030
        var field = type?.GetField(fieldName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
#pragma warning restore RS0030
        if (field is null || field.FieldType != typeof(bool) || field.IsInitOnly) return null;
        var value = Expression.Parameter(typeof(bool), "value");
        return Expression.Lambda<Action<bool>>(Expression.Assign(Expression.Field(null, field), value), value).Compile();
    }
}
