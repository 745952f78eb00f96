/*
 * Uses reflection to check that static state cannot leak from one run of the game into the next.
 * AssignableStatics lists the static fields of an assembly that are neither const nor readonly.
 * The first test resets them, records their values, changes each through Dirty, resets again and
 * compares through AtStart. The second test requires that same list to be empty for the engine
 * assembly.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Farm.Game;

namespace Farm.Tests.Game.State;

/// <summary>Every run-wide value of the game (a static field that code may assign) goes back to its start with one call.</summary>
public class RunWideValuesTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Auto-property backing fields count; the compiler's own classes (cached lambdas) do not.
    private static List<FieldInfo> AssignableStatics(Assembly assembly) =>
    [
        .. assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly),
    ];

    /// <summary>
    /// Gives a value that differs from the current one: 0 becomes 7, a null string becomes
    /// "-changed", a null reference becomes an object whose constructor never ran. A struct type
    /// without an arm throws, so a new static of such a type fails the test until an arm is added.
    /// </summary>
    private static object? Dirty(Type type, object? current) => type switch
    {
        _ when type == typeof(string) => current + "-changed",
        _ when type == typeof(bool) => !(bool)current!,
        _ when type == typeof(int) => (int)current! + 7,
        _ when type == typeof(float) => (float)current! + 7.5f,
        _ when type == typeof(Vector2) => (Vector2)current! + new Vector2(3, 4),
        _ when type.IsEnum => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(current)),
        _ when !type.IsValueType => current is null ? RuntimeHelpers.GetUninitializedObject(type) : null,
        _ => throw new InvalidOperationException($"No changed value for a {type.Name}: add one here."),
    };

    // A reset may make a fresh collection: it counts as the start when it holds as much as the first.
    private static bool AtStart(object? start, object? now) => (start, now) switch
    {
        (null, null) => true,
        (ICollection a, ICollection b) => a.GetType() == b.GetType() && a.Count == b.Count,
        (null, _) or (_, null) => false,
        _ when start.GetType().IsValueType || start is string => start.Equals(now),
        _ => ReferenceEquals(start, now),
    };

    [Fact]
    public void Reset_all_puts_back_every_static_the_game_can_assign()
    {
        var fields = AssignableStatics(typeof(GameStatics).Assembly);
        // Guards against an empty scan, which would let the final check pass without testing
        // anything.
        Assert.Contains(fields, f => f.Name == "counter");
        try
        {
            // Other tests may have left values behind, so the start is recorded only after a
            // reset.
            GameStatics.ResetAll();
            var start = fields.Select(f => f.GetValue(null)).ToList();
            foreach (var f in fields) f.SetValue(null, Dirty(f.FieldType, f.GetValue(null)));

            GameStatics.ResetAll();

            // Pairs by index: start[i] belongs to the i-th field, so the list must keep its order
            // between the two reads.
            var missed = fields.Where((f, i) => !AtStart(start[i], f.GetValue(null))).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
            Assert.Empty(missed);
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    [Fact]
    public void The_engine_layer_holds_no_static_that_code_can_assign()
    {
        var fields = AssignableStatics(typeof(Farm.Platform.Engine).Assembly).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(fields);
    }
}
