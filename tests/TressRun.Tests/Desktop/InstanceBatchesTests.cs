/*
 * Checks how surfaces are gathered into batches that share a mesh and a look. A frame is Begin,
 * then Add for each surface with its item number, then End; only after that are Count, the batches
 * and their Items read. One instance serves many frames, so the tests also check that Begin drops
 * the previous groups and that reserved room spares allocations.
 */
using TressRun.Desktop.Rendering;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Desktop;

[Collection(SerialCollection.Name)]
public sealed class InstanceBatchesTests
{
    private static readonly SurfaceLook Red = new(new Color(1f, 0f, 0f), Color.Black, null, false);

    [Fact]
    public void Surfaces_group_by_mesh_and_whole_look_in_the_order_first_met_and_each_frame_starts_afresh()
    {
        var cube = Mesh.Of(PrimitiveType.Cube);
        var sphere = Mesh.Of(PrimitiveType.Sphere);
        // Each variant differs from Red in one field, so grouping by mesh and base colour alone
        // would merge them.
        var glowing = Red with { Emission = new Color(0.2f, 0f, 0f) };
        var rainbow = Red with { Rainbow = true };
        var batches = new InstanceBatches();

        batches.Begin();
        batches.Add(sphere, Red, 0);
        batches.Add(cube, Red, 1);
        batches.Add(sphere, Red, 2);
        batches.Add(sphere, glowing, 3);
        batches.Add(sphere, rainbow, 4);
        batches.Add(cube, Red, 5);
        batches.End();
        // Six surfaces make four groups: red spheres, red cubes, the glowing sphere and the
        // rainbow sphere. The cube added last joins the second group instead of opening a fifth.
        Assert.Equal(4, batches.Count);
        Assert.Equal(new[] { 0, 2 }, batches.Items(0).ToArray());
        Assert.Same(sphere, batches[0].Mesh);
        Assert.Equal(new[] { 1, 5 }, batches.Items(1).ToArray());
        Assert.Equal(new[] { 3 }, batches.Items(2).ToArray());
        Assert.Equal(new[] { 4 }, batches.Items(3).ToArray());

        batches.Begin();
        batches.Add(cube, glowing, 7);
        batches.End();
        Assert.Equal(1, batches.Count);
        Assert.Equal(new[] { 7 }, batches.Items(0).ToArray());
        Assert.Equal(glowing, batches[0].Look);
        // Transforms may hand out more room than was asked for, but not less.
        Assert.True(batches.Transforms(500).Length >= 500);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Groups_past_the_first_room_keep_every_item_and_a_reserved_frame_allocates_nothing(bool reserved)
    {
        // More groups and items than the tables start with: growing them in the middle of a frame must keep what was added.
        var meshes = Enumerable.Range(0, 150).Select(i => new Mesh("m" + i)).ToArray();
        static void Frame(InstanceBatches batches, Mesh[] meshes)
        {
            batches.Begin();
            // 600 items over 150 meshes give each group four, 150 apart: group 0 holds 0, 150, 300
            // and 450.
            for (int i = 0; i < 600; i++) batches.Add(meshes[i % meshes.Length], Red, i);
            batches.End();
        }
        // A first use in the process builds the runtime's shared comparers: done on another instance.
        Frame(new InstanceBatches(), meshes);
        var batches = new InstanceBatches();
        if (reserved) batches.Reserve(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame(batches, meshes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(meshes.Length, batches.Count);
        for (int b = 0; b < batches.Count; b++)
        {
            Assert.Same(meshes[b], batches[b].Mesh);
            Assert.Equal(new[] { b, b + 150, b + 300, b + 450 }, batches.Items(b).ToArray());
        }
        // Without the reserve the frame must allocate, which proves that it really outgrows the
        // starting tables.
        if (reserved) Assert.Equal(0, allocated);
        else Assert.True(allocated > 0);
    }
}
