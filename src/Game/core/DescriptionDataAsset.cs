namespace Gatewarden.Game.Core;

/// <summary>A data asset with a free, multi-line description for designers.</summary>
public abstract class DescriptionDataAsset : SerializableDataAsset
{
    public string Description { get; init; } = string.Empty;
}
