/*
 * Uses reflection to check that no type from the Jitter2 namespaces shows in what the engine
 * assembly exposes. The test walks the exported types, looks at base types, interfaces and
 * members, and collects each leak as text so that one run reports them all. TypesOf lists the
 * types a visible member mentions, Visible decides which methods count, and FromSimulation looks
 * inside arrays, references and generics.
 */
using System.Reflection;

namespace MissionCity.Engine.Tests.Physics;

public class SimulationBoundaryTests
{
    /// <summary>Game code must see only the engine's own types; the simulation library stays inside.</summary>
    [Fact]
    public void No_member_visible_outside_the_engine_uses_a_simulation_type()
    {
        // NonPublic is needed to reach protected members, which game code can see by deriving;
        // TypesOf drops the private ones again. DeclaredOnly keeps an inherited member from being
        // reported once more for each derived type.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var leaks = new List<string>();
        foreach (var type in typeof(World).Assembly.GetExportedTypes())
        {
            if (FromSimulation(type.BaseType)) leaks.Add($"{type.Name} derives from {type.BaseType}");
            foreach (var face in type.GetInterfaces())
            {
                // An interface that is not public cannot be named by game code, so implementing
                // one is no leak.
                if (face.IsPublic && FromSimulation(face)) leaks.Add($"{type.Name} implements {face}");
            }
            foreach (var member in type.GetMembers(all))
            {
                foreach (var used in TypesOf(member))
                {
                    if (FromSimulation(used)) leaks.Add($"{type.Name}.{member.Name} uses {used}");
                }
            }
        }
        Assert.Empty(leaks);
    }

    /// <summary>
    /// A property counts if either accessor is visible, since its type shows through both.
    /// Constructors have parameters but no return type, hence the test for MethodInfo. Nested types
    /// fall to the last case, as the exported ones come up in the outer loop themselves.
    /// </summary>
    private static IEnumerable<Type> TypesOf(MemberInfo member) => member switch
    {
        FieldInfo f when f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly => new[] { f.FieldType },
        PropertyInfo p when Visible(p.GetMethod) || Visible(p.SetMethod) => new[] { p.PropertyType },
        EventInfo e when Visible(e.AddMethod) => new[] { e.EventHandlerType! },
        MethodBase m when Visible(m) => m.GetParameters().Select(x => x.ParameterType)
            .Concat(m is MethodInfo mi ? new[] { mi.ReturnType } : Array.Empty<Type>()),
        _ => Array.Empty<Type>(),
    };

    /// <summary>
    /// Protected and protected internal members count as visible because a subclass in another
    /// assembly can use them; internal and private protected ones do not.
    /// </summary>
    private static bool Visible(MethodBase? m) => m is not null && (m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly);

    private static bool FromSimulation(Type? type)
    {
        if (type is null) return false;
        // Arrays, pointers and ref or out parameters wrap another type, so the wrapped one is
        // judged instead.
        if (type.HasElementType) return FromSimulation(type.GetElementType());
        // The check recurses through generic arguments, so a List of arrays of a simulation type
        // is found as well.
        if (type.IsGenericType && type.GetGenericArguments().Any(FromSimulation)) return true;
        // Comparing with true turns a missing namespace into a plain false.
        return type.Namespace?.StartsWith("Jitter2", StringComparison.Ordinal) == true;
    }
}
