using System.Numerics;

namespace Gatewarden.Platform.Effects;

/// <summary>An item that spawns something with a heading, which can be turned before it plays (hits spray away from the blow).</summary>
public interface IDirectionalFeedback
{
    void LookAlong(Vector3 direction);
}
