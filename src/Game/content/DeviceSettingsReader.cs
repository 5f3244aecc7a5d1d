/*
 * Turns device.json, read from a folder or given as text, into DeviceSettings; Load and Parse both
 * hand the same Read to ContentFile, so the field list and ranges hold for both.
 */
namespace Gatewarden.Game.Content;

/// <summary>Reads and checks device.json; omitted fields keep their starting values.</summary>
public static class DeviceSettingsReader
{
    public static DeviceSettings Load(string folder) => ContentFile.Load(folder, DeviceSettings.FileName, Read);

    public static DeviceSettings Parse(string text) => ContentFile.Parse(text, DeviceSettings.FileName, Read);

    private static DeviceSettings Read(ContentNode root)
    {
        root.AllowOnly("minScale1", "minScale2", "fpsToChangeScale", "granularity");
        // The fallbacks come from a fresh record, so a default changed in DeviceSettings applies
        // here too: without granularity, 15 is used.
        var d = new DeviceSettings();
        return new DeviceSettings
        {
            MinScale1 = root.Float("minScale1", d.MinScale1, min: ContentLimits.MinRenderScale, max: 1f),
            MinScale2 = root.Float("minScale2", d.MinScale2, min: ContentLimits.MinRenderScale, max: 1f),
            FpsToChangeScale = root.Int("fpsToChangeScale", d.FpsToChangeScale, min: 1, max: ContentLimits.MaxTargetFps),
            Granularity = root.Int("granularity", d.Granularity, min: 1, max: ContentLimits.MaxFrameSamples),
        };
    }
}
