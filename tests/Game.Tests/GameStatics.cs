using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace Wobblox.Game.Tests;

/// <summary>
/// The game's static instances, which components set as they are created (the ads controller, the
/// banner manager, the puzzle's and the toy table's managers, the sound's first-start flag). Every
/// test class that makes game components belongs to this collection (<c>[Collection(GameStatics.Name)]</c>):
/// its tests run one at a time, and after each test the statics are reset, so the next test class
/// starts with none. Classes outside the collection run beside them.
/// </summary>
[CollectionDefinition(Name)]
[GameStatics.ResetAfter]
public sealed class GameStatics
{
    public const string Name = "Game statics";

    /// <summary>
    /// Sets every static field of the game that can change (the published instances, the sound's flag,
    /// any added later) back to its default; a field the game assigns only once is readonly.
    /// </summary>
    public static void Reset()
    {
        foreach (var field in Changeable) field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
    }

    private static readonly FieldInfo[] Changeable = typeof(GameComponents).Assembly.GetTypes()
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsInitOnly && !f.IsLiteral)
        .ToArray();

    /// <summary>
    /// Fails unless the test class running now is in the collection; the helpers that build game
    /// components call it, so a new test class that uses them without the collection fails at once
    /// instead of now and then, beside another.
    /// </summary>
    public static void RequireCollection()
    {
        foreach (var frame in new StackTrace().GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            while (type is { DeclaringType: not null } && type.IsDefined(typeof(CompilerGeneratedAttribute))) type = type.DeclaringType;
            if (type is null || !type.GetMethods().Any(m => m.IsDefined(typeof(FactAttribute), inherit: true))) continue;
            if (type.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute) && Equals(a.ConstructorArguments[0].Value, Name))) return;
            throw new InvalidOperationException($"{type.Name} makes game components: give it [Collection(GameStatics.Name)].");
        }
    }

    /// <summary>
    /// Resets the statics after each test of the collection. (Before each test would be too late: the
    /// test class's constructor, which builds the world, has run by then.)
    /// </summary>
    [AttributeUsage(AttributeTargets.Class)]
    public sealed class ResetAfterAttribute : BeforeAfterTestAttribute
    {
        public override void After(MethodInfo methodUnderTest) => Reset();
    }
}
