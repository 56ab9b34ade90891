using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Wobblox.Platform;

/// <summary>Component classes by their simple name, from the assemblies a host registers.</summary>
public static class ComponentCatalog
{
    private static readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Registered = new();
    private static readonly object Gate = new();

    static ComponentCatalog() => Register(typeof(Component).Assembly);

    /// <summary>
    /// Every component class of <paramref name="assembly"/>. Scene files name classes that no code
    /// may name: a trimmed build keeps the registered assemblies whole (the desktop project roots them).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The assemblies registered are kept whole in a trimmed build.")]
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

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Only component classes are stored, and the component class keeps these members of every subclass.")]
    public static bool TryFind(string name, [DynamicallyAccessedMembers(Component.ReflectedMembers)] out Type type)
    {
        lock (Gate) return Types.TryGetValue(name, out type!);
    }
}
