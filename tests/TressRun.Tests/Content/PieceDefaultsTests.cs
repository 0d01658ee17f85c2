using System.Globalization;
using System.Text;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Editor;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Content;

/// <summary>The defaults the schema declares (and the editor and the level schema show) are what the builders take.</summary>
[Collection(SerialCollection.Name)]
public sealed class PieceDefaultsTests
{
    private const string Level = """
        { "track": { "width": 5, "points": [[0, 0, 0], [0, 0, 120]] }, "pieces": [], "stage": { "kind": "Tower" } }
        """;

    private static string Built(LevelDefinition level)
    {
        _ = new EngineFixture();
        var root = GameObject.Instantiate(LevelTemplates.FromDefinition(level));
        var text = new StringBuilder();
        void Walk(Transform t, string path)
        {
            text.Append(CultureInfo.InvariantCulture, $"{path} {t.Position.X:0.###} {t.Position.Y:0.###} {t.Position.Z:0.###} {t.LossyScale.X:0.###} {t.LossyScale.Y:0.###} {t.LossyScale.Z:0.###}\n");
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).GameObject.Name);
        }
        Walk(root.Transform, root.Name);
        return text.ToString();
    }

    /// <summary>A value of the field other than its default, so a value that only shows beside another (a spacing beside a count of one) shows.</summary>
    private static string Other(ValueField f)
    {
        double d = f.Default!.Value;
        double v = double.IsFinite(f.Max) && f.Max != d ? f.Max : double.IsFinite(f.Min) && f.Min != d ? f.Min : d + 1;
        return v.ToString(CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_value_left_out_builds_as_its_declared_default_given()
    {
        var checkedFields = new List<string>();
        foreach (var (kind, stage) in PieceBuilders.PieceNames.Select(k => (k, false)).Concat(PieceBuilders.StageNames.Select(k => (k, true))))
        {
            var declared = (stage ? PieceBuilders.Stage(kind) : PieceBuilders.Piece(kind))!;
            var defaults = declared.Schema.Fields.Where(f => f.Default is not null && !f.Required).ToArray();
            foreach (var f in defaults)
            {
                Assert.InRange(f.Default!.Value, f.Min, f.Max);
                // The other defaulted values are given away from their defaults; this one is left out, then given as its default.
                var left = LevelDocument.Parse("defaults.json", Level);
                if (stage) left.SetStageKind(kind); else left.Place(kind, 60f, 0f);
                foreach (var other in defaults.Where(o => o != f))
                    Assert.Null(stage ? left.SetStageValue(other.Name, Other(other)) : left.SetValue(0, other.Name, Other(other)));
                var given = LevelDocument.Parse("defaults.json", left.Text());
                string value = f.Default.Value.ToString(CultureInfo.InvariantCulture);
                Assert.Null(stage ? given.SetStageValue(f.Name, value) : given.SetValue(0, f.Name, value));
                Assert.True(Built(left.Definition()) == Built(given.Definition()), $"{kind}: '{f.Name}' left out does not build as its default {value}");
                checkedFields.Add($"{kind}.{f.Name}");
            }
        }
        Assert.Contains("hurdle.height", checkedFields);
        Assert.Contains("Tower.bricks", checkedFields);
    }
}
