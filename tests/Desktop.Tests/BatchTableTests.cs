/*
 * Checks how draw calls are grouped: a DrawKey is looked up in the table, which hands back the
 * batch holding that key's transforms. BeginFrame comes before a frame's additions and also ages
 * batches, so one that goes unused long enough moves to a free list and serves a later key.
 */
using System.Numerics;
using Gatewarden.Desktop.Rendering;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;

namespace Gatewarden.Desktop.Tests;

public class BatchTableTests
{
    [Fact]
    public void Renderers_with_equal_mesh_and_material_values_share_one_batch()
    {
        var table = new BatchTable();
        var red = new DrawKey(Mesh.Cube, Color.Red, Color.Clear, false);
        table.BeginFrame();
        table.For(red).Add(Matrix4x4.Identity);
        // Built from components yet equal to Color.Red, so it must join the first batch: four adds
        // make three batches.
        table.For(red with { Color = new Color(1f, 0f, 0f) }).Add(Matrix4x4.Identity);
        table.For(red with { Unlit = true }).Add(Matrix4x4.Identity);
        table.For(red with { Mesh = Mesh.Sphere }).Add(Matrix4x4.Identity);

        Assert.Equal(3, table.Count);
        Assert.Equal(2, table.For(red).Count);
    }

    [Fact]
    public void A_batch_unused_for_a_while_is_recycled_and_grows_past_its_first_capacity()
    {
        var table = new BatchTable();
        var flash = new DrawKey(Mesh.Cube, Color.White, Color.Clear, false);
        var steady = flash with { Color = Color.Gray };
        table.BeginFrame();
        for (int i = 0; i < 100; i++) table.For(flash).Add(Matrix4x4.CreateTranslation(i, 0f, 0f));
        Assert.Equal(100, table.For(flash).Count);
        // M41 holds the X translation, so 99 shows that the last matrix survived the growth in its
        // own place.
        Assert.Equal(99f, table.For(flash).Transforms[99].M41);

        // Runs one frame more than the limit, using steady alone, so flash passes its idle limit.
        for (int frame = 0; frame <= BatchTable.IdleFramesBeforeRelease; frame++)
        {
            table.BeginFrame();
            table.For(steady).Add(Matrix4x4.Identity);
        }
        Assert.Equal(1, table.Count);
        Assert.Equal(1, table.FreeCount);
        // The survivor is reachable at index 0 although flash was added first.
        Assert.Equal(steady, table[0].Key);

        // A key not seen before takes the freed batch instead of a new one.
        table.For(flash with { Color = Color.Black });
        Assert.Equal(0, table.FreeCount);
    }
}
