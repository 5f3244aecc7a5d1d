using System.Diagnostics;

namespace Gatewarden.Platform.Services;

/// <summary>
/// Opens an address with the system's handler. The address is passed as a single argument to the
/// platform's opener program, never through a shell, so no part of it can run as a command. Only
/// absolute http and https addresses are opened: any other scheme (file, javascript, a custom
/// handler) could start a program on the machine, so it is refused and logged.
/// </summary>
public static class UrlOpener
{
    private static readonly string[] AllowedSchemes = { "http", "https" };

    /// <summary>Replaces the real opener (tests, headless runs). Receives the validated address.</summary>
    public static Action<string>? Override { get; set; }

    /// <summary>Opens the address; returns false when it is not an absolute http(s) URL or no opener could start.</summary>
    public static bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning($"Refused to open \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }
        if (Override is not null)
        {
            Override(url);
            return true;
        }
        try
        {
            var start = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                start.FileName = "rundll32.exe";
                start.ArgumentList.Add("url.dll,FileProtocolHandler");
            }
            else
            {
                start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            }
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    public static bool IsAllowed(string? url) =>
        url is not null && Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        Array.IndexOf(AllowedSchemes, uri.Scheme.ToLowerInvariant()) >= 0 && uri.Host.Length > 0;
}
