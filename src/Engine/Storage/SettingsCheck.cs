/*
 * Compares an object filled from a settings file, member by member, with a freshly constructed
 * instance of the same class, and overwrites each unsound value in place with the fresh instance's
 * one. Repair builds that instance and enters RepairObject, which takes the member list from
 * MembersOf, judges each value through Problem and ProblemInList, and calls itself for nested
 * objects, as ProblemInList does for list elements. ValueIsSound holds the tests of a single
 * value. The number of replacements is added up on the way back to Repair. The reflected member
 * lists are the only state kept between calls.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Serialization;

namespace TressRun.Engine;

/// <summary>
/// Checks every member a settings file filled against a fresh instance of its class: a null where the
/// class has a value, a number that is not finite or outside its <see cref="SettingRangeAttribute"/>, a
/// number where a name of an enumeration belongs. Each bad value is reported with the file and the
/// field and replaced by the class's default, so one bad value never stops the game or spoils the rest.
/// </summary>
public static class SettingsCheck
{
    /// <summary>
    /// Bounds the recursion, so an object that refers back to itself cannot loop forever. The root
    /// is depth 0; an object at depth 6 still has its own members judged, but its lists and nested
    /// objects are not entered.
    /// </summary>
    private const int MaxDepth = 6;

    /// <summary>Repairs <paramref name="value"/> in place; returns how many values were replaced.</summary>
    public static int Repair(object value, string path, string prefix = "")
    {
        var defaults = NewDefault(value.GetType());
        return defaults is null ? 0 : RepairObject(value, defaults, path, prefix, 0);
    }

    /// <summary>
    /// Both objects must be of the same runtime class, because the members reflected from the first
    /// are read from the second too; each caller ensures this before calling.
    /// </summary>
    private static int RepairObject(object value, object defaults, string path, string prefix, int depth)
    {
        int repaired = 0;
        foreach (var member in MembersOf(value.GetType()))
        {
            string field = prefix + JsonName(member);
            object? read = member.Get(value);
            object? fallback = member.Get(defaults);
            // The value itself is judged first, and list elements only when it passes. Repairs
            // made in earlier elements stay counted even if a later one condemns the list: a bad
            // field in item 0 and a null item 1 count as 2.
            string? problem = Problem(member, read, fallback) ?? (read is null || depth >= MaxDepth ? null : ProblemInList(read, path, field, depth, ref repaired));
            if (problem is not null)
            {
                Log.Error($"Settings file '{path}' has a bad value at '{field}': {problem}; the default {Show(fallback)} is used");
                member.Set(value, fallback);
                repaired++;
                // The member now holds the default, while the local still refers to the discarded
                // object, so there is nothing left to descend into.
                continue;
            }
            // Lists were handled above. A nested object is compared with the one the default holds
            // in the same member; where that is null or of another class there is nothing to
            // compare with, and the object stays as read.
            if (read is not null && depth < MaxDepth && read is not IList && IsChecked(read.GetType()) && fallback?.GetType() == read.GetType())
                repaired += RepairObject(read, fallback, path, field + ".", depth + 1);
        }
        return repaired;
    }

    /// <summary>
    /// For a list or array: the problem of an element that is null or unsound, which replaces the whole
    /// list by its default; elements that are the game's own classes are repaired in place.
    /// </summary>
    private static string? ProblemInList(object read, string path, string field, int depth, ref int repaired)
    {
        if (read is not IList list || IsStoredAsIs(read.GetType())) return null;
        var type = read.GetType();
        var elementType = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
        for (int i = 0; i < list.Count; i++)
        {
            object? element = list[i];
            if (element is null)
            {
                // A null in a list of a value type is an empty nullable, such as an element of a
                // List<int?>, and is legitimate.
                if (elementType.IsValueType) continue;
                return $"item [{i}] is null";
            }
            // Elements are judged without a range. One unsound element condemns the list, since
            // there is no default for a single position: a NaN at index 2 gives "item [2]: NaN is
            // not a finite number".
            if (!ValueIsSound(element, elementType, null, out string? problem)) return $"item [{i}]: {problem}";
            // An element's defaults come from its own class, not from the default list, whose
            // length and order may differ. A bad field is then reported under a path such as
            // "Steps[2].Speed".
            if (IsChecked(element.GetType()) && NewDefault(element.GetType()) is { } elementDefault)
                repaired += RepairObject(element, elementDefault, path, $"{field}[{i}].", depth + 1);
        }
        return null;
    }

    /// <summary>What is wrong with a read value, or null when it is sound.</summary>
    private static string? Problem(Member member, object? read, object? fallback)
    {
        // A null is accepted when the class itself leaves the member null, which marks it as
        // optional.
        if (read is null) return fallback is null ? null : "null";
        return ValueIsSound(read, member.Type, member.Range, out string? problem) ? null : problem;
    }

    private static bool ValueIsSound(object read, Type declared, SettingRangeAttribute? range, out string? problem)
    {
        problem = null;
        // Finiteness must be tested before the range: NaN compares false with both bounds, so the
        // range test alone would let it pass.
        switch (read)
        {
            case float f when !float.IsFinite(f):
                problem = f.ToString(CultureInfo.InvariantCulture) + " is not a finite number";
                return false;
            case double d when !double.IsFinite(d):
                problem = d.ToString(CultureInfo.InvariantCulture) + " is not a finite number";
                return false;
            case Vector3 v when !(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)):
                problem = $"({v.X}, {v.Y}, {v.Z}) has a part that is not a finite number";
                return false;
            case Vector2 v when !(float.IsFinite(v.X) && float.IsFinite(v.Y)):
                problem = $"({v.X}, {v.Y}) has a part that is not a finite number";
                return false;
            case Enum e when !IsDefined(e):
                problem = $"{Convert.ToInt64(e, CultureInfo.InvariantCulture)} is not one of {string.Join(", ", Enum.GetNames(e.GetType()))}";
                return false;
        }
        if (range is null) return true;
        if (read is Vector3 vector)
        {
            // The range applies to each part separately: with 0 to 1, (0, 0.5, 1) passes and (0,
            // 1.5, 0) is refused.
            foreach (float part in new[] { vector.X, vector.Y, vector.Z })
                if (part < range.Min || part > range.Max)
                {
                    problem = $"({vector.X}, {vector.Y}, {vector.Z}) has a part outside {Show(range.Min)} to {Show(range.Max)}";
                    return false;
                }
            return true;
        }
        // Strings, booleans and enumerations are convertible too, but are no quantities: text
        // could fail to convert, and a boolean would be measured as 0 or 1.
        if (read is IConvertible number && read is not (string or bool or Enum))
        {
            double x = number.ToDouble(CultureInfo.InvariantCulture);
            if (x < range.Min || x > range.Max)
            {
                problem = $"{Show(read)} is outside {Show(range.Min)} to {Show(range.Max)}";
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A combination of flags is usually not a defined value itself, so it is tested by its bits.
    /// With flags 1, 2 and 4 the mask is 7: 5 leaves no bit outside it and is accepted, 8 leaves 8
    /// and is refused.
    /// </summary>
    private static bool IsDefined(Enum value)
    {
        var type = value.GetType();
        if (Enum.IsDefined(type, value)) return true;
        if (type.GetCustomAttribute<FlagsAttribute>() is null) return false;
        ulong all = 0;
        foreach (object defined in Enum.GetValuesAsUnderlyingType(type)) all |= Convert.ToUInt64(defined, CultureInfo.InvariantCulture);
        return (Convert.ToUInt64(value, CultureInfo.InvariantCulture) & ~all) == 0;
    }

    /// <summary>Classes of the game itself are checked inside; the framework's and structs are taken as they are.</summary>
    private static bool IsChecked(Type type) =>
        type.IsClass && type != typeof(string) && type.Assembly.GetName().Name?.StartsWith("TressRun", StringComparison.Ordinal) == true;

    private static bool IsStoredAsIs(Type type) => type.FullName?.StartsWith("System.Text.Json", StringComparison.Ordinal) == true;

    /// <summary>
    /// Gives null when the class is abstract, lacks a parameterless constructor (a private one will
    /// do) or its constructor throws. Callers then leave the object unchecked.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = NativeBuild.OwnTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = NativeBuild.OwnTypesKept)]
    private static object? NewDefault(Type type)
    {
        if (type.IsAbstract || type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is null) return null;
        try { return Activator.CreateInstance(type, nonPublic: true); }
        catch (Exception e) when (e is TargetInvocationException or MemberAccessException or NotSupportedException) { return null; }
    }

    /// <summary>
    /// Formats with the invariant culture, so a logged number looks as it does in JSON whatever the
    /// system language.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string JsonName(Member member) => member.Info.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Info.Name;

    /// <summary>
    /// Filled on demand and reused, since the members of a type do not change while the program
    /// runs. Access only under the lock on this dictionary.
    /// </summary>
    private static readonly Dictionary<Type, Member[]> Members = new();

    /// <summary>The members the settings reader fills: public fields and settable properties, and any marked to be included.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = NativeBuild.OwnTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = NativeBuild.OwnTypesKept)]
    private static Member[] MembersOf(Type type)
    {
        lock (Members)
        {
            if (Members.TryGetValue(type, out var known)) return known;
            var list = new List<Member>();
            // Non-public members are fetched too, because JsonInclude can admit them. DeclaredOnly
            // below keeps each level of the base class walk to its own members, so an inherited
            // one is not listed again.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                // A settings class may be a behaviour; the engine's own members of it are not settings.
                if (t.Assembly == typeof(Component).Assembly && typeof(Component).IsAssignableFrom(t)) break;
                foreach (var field in t.GetFields(flags | BindingFlags.DeclaredOnly))
                {
                    if (field.IsInitOnly || field.IsLiteral || field.GetCustomAttribute<JsonIgnoreAttribute>() is not null) continue;
                    if (!field.IsPublic && field.GetCustomAttribute<JsonIncludeAttribute>() is null) continue;
                    list.Add(new Member(field));
                }
                foreach (var property in t.GetProperties(flags | BindingFlags.DeclaredOnly))
                {
                    if (property.GetIndexParameters().Length > 0 || property.GetCustomAttribute<JsonIgnoreAttribute>() is not null) continue;
                    var getter = property.GetGetMethod(nonPublic: true);
                    var setter = property.GetSetMethod(nonPublic: true);
                    // Both accessors are needed: one to read the value and its default, the other
                    // to put the default back.
                    if (getter is null || setter is null) continue;
                    bool included = property.GetCustomAttribute<JsonIncludeAttribute>() is not null;
                    if (!included && !(getter.IsPublic && setter.IsPublic)) continue;
                    list.Add(new Member(property));
                }
            }
            var members = list.ToArray();
            Members[type] = members;
            return members;
        }
    }

    private sealed class Member
    {
        public Member(MemberInfo info)
        {
            Info = info;
            Type = info is FieldInfo f ? f.FieldType : ((PropertyInfo)info).PropertyType;
            Range = info.GetCustomAttribute<SettingRangeAttribute>();
        }

        public MemberInfo Info { get; }
        public Type Type { get; }
        public SettingRangeAttribute? Range { get; }
        public object? Get(object owner) => Info is FieldInfo f ? f.GetValue(owner) : ((PropertyInfo)Info).GetValue(owner);

        /// <summary>
        /// Nested owners are class instances, so the assignment reaches the object the caller
        /// holds; on a boxed struct it would change only the box.
        /// </summary>
        public void Set(object owner, object? value)
        {
            if (Info is FieldInfo f) f.SetValue(owner, value);
            else ((PropertyInfo)Info).SetValue(owner, value);
        }
    }
}
