namespace Gatewarden.Game.Core;

/// <summary>Base of authored data assets that carry a stable identifier.</summary>
public abstract class SerializableDataAsset
{
    /// <summary>Assigned once by the authoring tools and never shown to the player.</summary>
    public string Guid { get; init; } = string.Empty;
}
