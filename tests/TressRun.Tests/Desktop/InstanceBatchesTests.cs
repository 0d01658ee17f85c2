/*
 * Checks how draw instances are grouped: one batch for each distinct pair of mesh and full look,
 * numbered in the order the pairs are first added, with Begin clearing the groups of the frame
 * before.
 */
using TressRun.Desktop.Rendering;
using TressRun.Engine;

namespace TressRun.Tests.Desktop;

public sealed class InstanceBatchesTests
{
    [Fact]
    public void Surfaces_group_by_mesh_and_whole_look_in_the_order_first_met_and_each_frame_starts_afresh()
    {
        var cube = Mesh.Of(PrimitiveType.Cube);
        var sphere = Mesh.Of(PrimitiveType.Sphere);
        var red = new SurfaceLook(new Color(1f, 0f, 0f), Color.Black, null, false);
        var glowing = red with { Emission = new Color(0.2f, 0f, 0f) };
        var rainbow = red with { Rainbow = true };
        var batches = new InstanceBatches();

        batches.Begin();
        batches.Add(sphere, red, 0);
        batches.Add(cube, red, 1);
        batches.Add(sphere, red, 2);
        batches.Add(sphere, glowing, 3);
        batches.Add(sphere, rainbow, 4);
        batches.Add(cube, red, 5);
        // Six adds give four batches: red spheres, red cubes, the glowing sphere and the rainbow
        // sphere. One differing look field is enough to split a batch.
        Assert.Equal(4, batches.Count);
        Assert.Equal(new[] { 0, 2 }, batches[0].Items);
        Assert.Same(sphere, batches[0].Mesh);
        Assert.Equal(new[] { 1, 5 }, batches[1].Items);
        Assert.Equal(new[] { 3 }, batches[2].Items);
        Assert.Equal(new[] { 4 }, batches[3].Items);

        batches.Begin();
        batches.Add(cube, glowing, 7);
        Assert.Equal(1, batches.Count);
        Assert.Equal(new[] { 7 }, batches[0].Items);
        Assert.Equal(glowing, batches[0].Look);
        // Only a minimum length is pinned, so a larger buffer also passes.
        Assert.True(batches.Transforms(500).Length >= 500);
    }
}
