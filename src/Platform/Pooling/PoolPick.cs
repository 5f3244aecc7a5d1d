namespace Gatewarden.Platform.Pooling;

/// <summary>How a <see cref="MultipleObjectPool"/> chooses the template of the next instance.</summary>
public enum PoolPick
{
    /// <summary>The templates in turn.</summary>
    Sequential,
    /// <summary>A template drawn from the scene's random source.</summary>
    Random,
}
