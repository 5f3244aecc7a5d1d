namespace Gatewarden.Platform;

/// <summary>What the host sampled from the devices this frame.</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }
}
