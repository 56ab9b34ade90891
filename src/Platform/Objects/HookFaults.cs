using System.Diagnostics.CodeAnalysis;

namespace Wobblox.Platform;

/// <summary>
/// Exceptions thrown by the game's code where the engine calls it (component hooks, routines,
/// timed calls, event listeners, work handed to the main thread). Each is logged once at error
/// level with where it happened; the component at fault is switched off and the game goes on.
/// </summary>
public sealed class HookFaults
{
    private readonly GameLog log;

    internal HookFaults(GameLog log) => this.log = log;

    /// <summary>The line logged for the first fault of the world's life, or none.</summary>
    public string? FirstLine { get; private set; }

    /// <summary>Faults logged so far.</summary>
    public int Count { get; private set; }

    /// <summary>Logs a fault of <paramref name="component"/> in <paramref name="hook"/> (once per component) and switches the component off.</summary>
    public void Contain(Component component, string hook, Exception error)
    {
        if (component.Faulted) return;
        component.Faulted = true;
        string where = $"{component.GetType().Name}.{hook}";
        Report($"{where} on '{component.Object.Path}' (scene '{component.Object.Scene?.Name}') failed and is switched off: {Describe(error, where)}");
        // Its switch-off hook may throw too; that is the same fault, already told.
        component.Enabled = false;
    }

    /// <summary>Logs a fault of work that belongs to no component.</summary>
    public void Contain(string what, Exception error) => Report($"{what} failed and is dropped: {Describe(error, what)}");

    /// <summary>Runs <paramref name="work"/>; a fault is contained to the component it is an operation of, or else logged as <paramref name="what"/>.</summary>
    public void Run(Action work, string what)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            if (work.Target is Component owner) Contain(owner, Readable(work.Method.Name), e);
            else Contain(what, e);
        }
    }

    /// <summary>The class a compiler-made class (of lambdas or an iterator) was made inside.</summary>
    private static Type Declared(Type type)
    {
        while (type.Name.StartsWith('<') && type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>The name a compiler-made method or iterator class was made from ("&lt;Raise&gt;d__4" is "Raise").</summary>
    public static string Readable(string name)
    {
        int close = name.IndexOf('>');
        return name.StartsWith('<') && close > 1 ? name[1..close] : name;
    }

    private void Report(string line)
    {
        line = TextEscape.ControlCharacters(line);
        Count++;
        FirstLine ??= line;
        log.Alert(line);
    }

    /// <summary>The exception's type and message, and the method that threw it where that is not <paramref name="called"/> itself.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Where a trimmed build has lost the thrower's name, the line names the method called.")]
    private static string Describe(Exception error, string called)
    {
        string thrower = error.TargetSite is { DeclaringType: { } type } site ? $"{Readable(Declared(type).Name)}.{Readable(site.Name)}" : called;
        string where = thrower == called ? "" : $" (in {thrower})";
        return $"{error.GetType().Name}: {error.Message}{where}";
    }
}
