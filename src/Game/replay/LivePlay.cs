using Gatewarden.Platform.Input;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Replay;

/// <summary>Ordinary play: the devices and the real frame time go straight to the scene.</summary>
public sealed class LivePlay : PlaySession
{
    public override Scene CreateScene() => new();

    public override bool NextFrame(float liveSeconds, in InputFrame live, out float seconds, out InputFrame input)
    {
        seconds = liveSeconds;
        input = live;
        return true;
    }
}
