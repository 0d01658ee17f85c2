using System.Globalization;
using TressRun.Content.Levels;

namespace TressRun.Editor;

/// <summary>One line of the editor's panel: a value of the selected piece (or of the stage), its type and range, and what it holds now.</summary>
public sealed record PanelRow(string Field, FieldType Type, string Range, string Shown, string[]? Choices = null)
{
    /// <summary>The field where the level maker chooses the hair she starts with when playing from here.</summary>
    public const string HairField = "hair (play)";
    public const string HairColorField = "hair colour (play)";

    /// <summary>The shipped palette's colours by name, then the rainbow: the colour she plays from here with.</summary>
    public static readonly string[] HairColors = ["(default)", "brown", "blonde", "black", "copper", "pink", "blue", "rainbow"];

    public string Label(bool focused, string entry) =>
        $"{Field}: {(focused ? entry + "_" : Shown)}   {TypeName}{(Range.Length > 0 ? " " + Range : "")}";

    public string TypeName => Type switch
    {
        FieldType.Float => "number",
        FieldType.Int => "whole",
        FieldType.Bool => "yes/no",
        _ => Choices is null ? "text" : "choice",
    };

    public bool IsNumber => Type is FieldType.Float or FieldType.Int;

    public static PanelRow Of(ValueField f, string? json) =>
        new(f.Name, f.Type, RangeOf(f), json ?? DefaultOf(f), f.Choices);

    /// <summary>What the builder takes for a value the file leaves out.</summary>
    private static string DefaultOf(ValueField f) =>
        f.Default is double d ? $"(default {d.ToString("0.##", CultureInfo.InvariantCulture)})" : f.Type == FieldType.Bool ? "(default false)" : "(default)";

    private static string RangeOf(ValueField f)
    {
        if (f.Choices is { } c) return string.Join("|", c);
        if (f.Type is not (FieldType.Float or FieldType.Int)) return f.Required ? "required" : "";
        string Num(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        var range = double.IsFinite(f.Min) && double.IsFinite(f.Max) ? $"{Num(f.Min)} to {Num(f.Max)}"
            : double.IsFinite(f.Min) ? $"from {Num(f.Min)}" : double.IsFinite(f.Max) ? $"up to {Num(f.Max)}" : "";
        return f.Required ? (range + " required").Trim() : range;
    }
}
