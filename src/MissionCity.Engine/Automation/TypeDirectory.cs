/*
 * Resolves class names for scripts. The first lookup maps the classes of the engine and of
 * assemblies that reference it; later ones read that map until the number of loaded assemblies
 * changes, when it is built anew.
 */
using System.Reflection;

namespace MissionCity.Engine.Automation;

/// <summary>Behaviour classes by their plain names, across every loaded game assembly; built once.</summary>
public static class TypeDirectory
{
    private static Dictionary<string, Type>? _byName;
    private static int _assemblyCount;

    public static Type? Find(string className)
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (_byName is null || assemblies.Length != _assemblyCount)
        {
            var map = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var assembly in assemblies)
            {
                if (!References(assembly)) continue;
                Type[] types;
                // An assembly that loads only in part still contributes the types that did load.
                try { types = assembly.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
                foreach (var t in types)
                {
                    // Names carry no namespace, so the first class found under a name keeps it.
                    if (t.IsClass && (!t.IsNested || t.IsNestedPublic)) map.TryAdd(t.Name, t);
                }
            }
            _byName = map;
            _assemblyCount = assemblies.Length;
        }
        return _byName.GetValueOrDefault(className);
    }

    private static bool References(Assembly assembly)
    {
        var engine = typeof(World).Assembly;
        if (assembly == engine) return true;
        // Only direct references count, compared by simple name.
        return assembly.GetReferencedAssemblies().Any(a => a.Name == engine.GetName().Name);
    }
}
