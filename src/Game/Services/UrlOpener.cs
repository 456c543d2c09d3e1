using System.Diagnostics;
using Engine.Logging;

namespace CanTumble.Services;

/// <summary>Opens an address outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Hands <paramref name="url"/> to the system's browser or mail program.</summary>
    void Open(string url);
}

/// <summary>
/// Starts the platform's opener (xdg-open, open, or Windows' URL handler) with the address as its own argument and
/// without shell execution, so no command shell ever sees the address.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>The desktop families with an opener of their own.</summary>
    public enum Platform { Windows, MacOS, Linux }

    /// <summary>The family this process runs on (anything not Windows or macOS uses the freedesktop opener).</summary>
    public static Platform Current => OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    /// <summary>How <paramref name="url"/> is handed to the opener of <paramref name="platform"/>.</summary>
    public static ProcessStartInfo StartInfo(string url, Platform platform)
    {
        var psi = new ProcessStartInfo(platform switch
        {
            Platform.Windows => "rundll32",
            Platform.MacOS => "open",
            _ => "xdg-open",
        }) { UseShellExecute = false };
        // Windows' URL protocol handler, reached through rundll32 so the address never goes through the shell.
        if (platform == Platform.Windows) psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        psi.ArgumentList.Add(url);
        return psi;
    }

    /// <inheritdoc/>
    public void Open(string url)
    {
        try
        {
            using var p = Process.Start(StartInfo(url, Current));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("SDK>>>>cannot open " + url + ": " + e.Message);
        }
    }
}

/// <summary>Used without a window (tests, benchmark): records and logs the address instead of opening it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    /// <summary>Every address asked for, oldest first.</summary>
    public readonly List<string> Opened = new();

    /// <inheritdoc/>
    public void Open(string url)
    {
        Opened.Add(url);
        Log.Info("SDK>>>>headless run, not opening " + url);
    }
}
