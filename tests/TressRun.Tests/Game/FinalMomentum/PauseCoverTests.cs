using TressRun.Content;
using TressRun.Engine;
using TressRun.SDK.Utilities;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>Every control a level shows during play lies under the pause screen, so a pause takes their taps.</summary>
public sealed class PauseCoverTests
{
    [Theory]
    [InlineData("""{ "kind": "Tower" }""")]
    [InlineData("""{ "kind": "ThreeOption" }""")]
    [InlineData("""{ "kind": "Boys" }""")]
    [InlineData("""{ "kind": "Stairs" }""")]
    [InlineData("""{ "kind": "BonusCash", "values": { "tiles": 10 } }""")]
    public void No_control_of_play_or_of_a_stage_sorts_above_the_pause_screen(string stageJson)
    {
        using var s = new StageScene(stageJson, hairInches: 20,
            pieces: """{ "kind": "ColorMirror", "distance": 8 }""");
        var canvases = new List<Canvas>();
        GameObject.FindObjectsOfType(canvases, includeInactive: true);
        var buttons = new List<Selectable>();
        var above = new List<string>();
        foreach (var canvas in canvases)
        {
            // Dialogs, notices and adverts are meant to come over everything, the pause screen included.
            if (!canvas.IsRootCanvas || canvas.SortOrder <= GameScreens.PauseSortOrder || canvas.SortOrder >= DialogLayout.DialogSortOrder) continue;
            canvas.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
            foreach (var b in buttons) above.Add($"{canvas.Name} ({canvas.SortOrder}): {b.Name}");
        }
        Assert.True(canvases.Exists(c => c.Name == "Pause"), "no pause canvas");
        Assert.Empty(above);
    }
}
