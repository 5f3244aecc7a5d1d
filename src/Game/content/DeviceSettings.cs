namespace Gatewarden.Game.Content;

/// <summary>How the render scale follows the frame rate: the two reduced scales, the frame rate below which a check reduces, and the frames per sample.</summary>
public sealed record DeviceSettings
{
    public const string FileName = "device.json";

    public float MinScale1 { get; init; } = 0.6f;
    public float MinScale2 { get; init; } = 0.6f;
    public int FpsToChangeScale { get; init; } = 25;
    public int Granularity { get; init; } = 15;
}
