namespace Gatewarden.Platform.Services;

/// <summary>Identity settings of the application.</summary>
public static class AppInfo
{
    /// <summary>The app's package identifier, as the stores know it.</summary>
    public static string PackageIdentifier { get; set; } = "com.gatewarden.game";

    public static string ProductName { get; set; } = "Gatewarden";
}
