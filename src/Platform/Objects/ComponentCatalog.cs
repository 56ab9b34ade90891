/*
 * Finds a component type from its name as text; the static constructor enters this assembly's own
 * components before any lookup, and Register adds further assemblies under the lock that TryFind
 * takes too.
 */
using System.Reflection;

namespace Wobblox.Platform;

/// <summary>Component classes by their simple name, from the assemblies a host registers.</summary>
public static class ComponentCatalog
{
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Registered = new();
    private static readonly object Gate = new();

    static ComponentCatalog() => Register(typeof(Component).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Registered.Add(assembly)) return;
            foreach (var t in assembly.GetTypes())
            {
                // Keys leave out the namespace, so a later class with the same simple name
                // replaces the earlier one.
                if (t.IsSubclassOf(typeof(Component)) && !t.IsAbstract) Types[t.Name] = t;
            }
        }
    }

    public static bool TryFind(string name, out Type type)
    {
        lock (Gate) return Types.TryGetValue(name, out type!);
    }
}
