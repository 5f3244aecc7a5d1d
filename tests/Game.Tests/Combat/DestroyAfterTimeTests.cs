using Gatewarden.Game.Combat;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Combat;

public sealed class DestroyAfterTimeTests
{
    [Fact]
    public void A_blast_removes_itself_after_its_time_without_allocating_when_it_starts()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        // A first one grows the scene's lists, as the first blast of a level does.
        new GameObject(host.Scene, "warm").AddComponent<DestroyAfterTime>().Duration = 0.1f;
        host.RunFrames(5);
        var blast = new GameObject(host.Scene, "blast");
        blast.SetActive(false);
        blast.AddComponent<DestroyAfterTime>().Duration = 0.2f;
        blast.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(); // its first frame: the timed destruction is scheduled
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        host.RunFrames(3);
        Assert.False(blast.IsDestroyed);
        host.RunFrames(2);
        Assert.True(blast.IsDestroyed);
    }
}
