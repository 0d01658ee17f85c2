using System.Numerics;
using TressRun.Tests.Support;
using Kind = TressRun.Tests.Game.FinalMomentum.PayoffKind;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>
/// The camera of every scripted scene that ends a level shows her whole, head, feet and the tip of her long hair,
/// and the partner she is with, in a tall, a wide and a square window, once it has settled on the shot.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class PayoffCameraTests
{
    private const int HairInches = 150;

    public static TheoryData<Kind, int, int> Shots()
    {
        var data = new TheoryData<Kind, int, int>();
        foreach (var kind in PayoffScene.All)
            foreach (var (w, h) in new[] { (540, 960), (1920, 1080), (1000, 1000) }) data.Add(kind, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void SheAndHerHairAreInView(Kind kind, int width, int height)
    {
        using var scene = PayoffScene.Play(kind, width, height, HairInches);
        for (int frame = 0; frame < 150; frame++)
        {
            scene.Tick();
            if (frame < 60 || frame % 10 != 0) continue;
            var camera = TressRun.Engine.Camera.Main;
            Assert.NotNull(camera);
            var points = new List<(string, Vector3)> { ("her head", scene.Head.Position), ("her feet", scene.Girl.Transform.Position), ("her hair tip", scene.HairTip) };
            foreach (var (what, where) in scene.AlsoInView) points.Add((what, where.Position));
            foreach (var (what, point) in points)
            {
                var v = camera.WorldToViewportPoint(point, width / (float)height);
                Assert.True(v.Z > 0f && Inside(v.X) && Inside(v.Y),
                    $"{kind} at {width}x{height}, frame {frame}: {what} shows at ({v.X:F2}, {v.Y:F2}) of the view through '{camera.Name}'");
            }
        }
    }

    private static bool Inside(float f) => f is >= 0.02f and <= 0.98f;

    public static TheoryData<Kind, int, int> ChoiceShots()
    {
        var data = new TheoryData<Kind, int, int>();
        foreach (var kind in new[] { Kind.Dj, Kind.Building, Kind.BedKiss })
            foreach (var (w, h) in new[] { (540, 960), (1920, 1080) }) data.Add(kind, w, h);
        return data;
    }

    /// <summary>A closing shot at one of three destinations shows no sign of the other two, which would read as part of it.</summary>
    [Theory]
    [MemberData(nameof(ChoiceShots))]
    public void NoOtherPlacesSignShowsInTheShot(Kind kind, int width, int height)
    {
        using var scene = PayoffScene.Play(kind, width, height, HairInches);
        for (int frame = 0; frame < 90; frame++) scene.Tick();
        var camera = TressRun.Engine.Camera.Main!;
        var stage = scene.Furniture.Transform.Parent!.GameObject;
        var signs = new List<TressRun.Engine.TextLabel>();
        stage.GetComponentsInChildren(signs);
        var own = new List<TressRun.Engine.TextLabel>();
        scene.Furniture.GetComponentsInChildren(own);
        Assert.NotEmpty(own);
        int others = 0;
        foreach (var sign in signs)
        {
            if (own.Contains(sign) || string.IsNullOrEmpty(sign.Text)) continue;
            others++;
            if (!sign.IsActiveAndEnabled) continue;
            var v = camera.WorldToViewportPoint(sign.Transform.Position, width / (float)height);
            Assert.False(v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f,
                $"{kind} at {width}x{height}: the sign '{sign.Text}' of another place shows at ({v.X:F2}, {v.Y:F2}) through '{camera.Name}'");
        }
        Assert.True(others >= 2, $"{kind}: the other places' signs were not found");
    }
}
