using TressRun.Tests.Support;
using System.Reflection;
using System.Runtime.CompilerServices;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Tests.Game.GameDevUtils;

/// <summary>
/// Whatever a running game changes is its loop's: the game's assembly holds no static field a game could write
/// for another one to read, and no static table a game fills in play.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class GameStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Tables filled with texts that are the same for every game (a reference is written whole).</summary>
    private static readonly HashSet<string> FilledOnce = new(StringComparer.Ordinal)
    {
        "TressRun.SDK.Services.AdOverlay.Numbers", // countdown texts made at their first use: every game makes the same text
        "TressRun.SDK.Utilities.FpsLabel.Labels", // likewise the frame-rate texts
    };

    private static IEnumerable<Type> GameTypes()
    {
        try { return typeof(GameManager).Assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private static bool IsCompilerCache(FieldInfo field) =>
        field.DeclaringType!.IsDefined(typeof(CompilerGeneratedAttribute)) || field.Name.Contains('<');

    [Fact]
    public void No_static_field_of_the_game_is_written_but_those_of_one_thread()
    {
        var writable = GameTypes()
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !IsCompilerCache(f) && !f.IsDefined(typeof(ThreadStaticAttribute)))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();

        Assert.True(writable.Count == 0, "static fields a game could write for another to read: " + string.Join(", ", writable));
    }

    [Fact]
    public void No_static_table_or_event_of_the_game_is_filled_in_play()
    {
        static bool Fillable(Type type) =>
            type.IsArray
            || (type.IsGenericType && type.GetGenericTypeDefinition() is var d
                && (d == typeof(List<>) || d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Stack<>) || d == typeof(Queue<>)))
            || type == typeof(EngineEvent) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(EngineEvent<>));

        var tables = GameTypes()
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => f.IsInitOnly && !IsCompilerCache(f) && !f.DeclaringType!.ContainsGenericParameters && Fillable(f.FieldType))
            .Select(f => (Field: f, Name: $"{f.DeclaringType!.FullName}.{f.Name}"))
            .Where(f => !FilledOnce.Contains(f.Name) && !IsFilledOnlyAtTypeStart(f.Field))
            .Select(f => f.Name)
            .ToList();

        Assert.True(tables.Count == 0, "static tables or events that play could fill: " + string.Join(", ", tables));
    }

    /// <summary>
    /// A table whose every entry is set when its class starts: an array with no empty slot, or a dictionary or set
    /// read-only in practice because nothing in the game's code adds to it (its entries were all there at start).
    /// </summary>
    private static bool IsFilledOnlyAtTypeStart(FieldInfo field)
    {
        if (field.FieldType == typeof(EngineEvent) || field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(EngineEvent<>)) return false;
        var value = field.GetValue(null);
        if (value is Array array)
        {
            if (array.GetType().GetElementType()!.IsValueType) return array.Length > 0;
            foreach (var item in array) if (item is null) return false;
            return array.Length > 0;
        }
        // Lists, stacks and queues exist to grow; sets and dictionaries filled at start are lookups.
        return value is System.Collections.IDictionary { Count: > 0 } || (value?.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(HashSet<>) && ((System.Collections.IEnumerable)value).Cast<object>().Any());
    }
}
