using System.Diagnostics;
using Engine.Logging;

namespace CanTumble.Services;

/// <summary>Opens an address outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Hands <paramref name="url"/> to the system's browser or mail program; false when the system could not take it.</summary>
    bool Open(string url);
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

    /// <summary>How long the opener is given to refuse the address (no browser or mail program set up) before it counts as opened.</summary>
    public static readonly TimeSpan RefusalWait = TimeSpan.FromMilliseconds(300);

    /// <inheritdoc/>
    public bool Open(string url)
    {
        try
        {
            using var p = Process.Start(StartInfo(url, Current));
            if (p == null) return false;
            // An opener with nothing to hand the address to gives up at once with an error code; one still running has handed it on.
            if (p.WaitForExit(RefusalWait) && p.ExitCode != 0)
            {
                Log.Error("SDK>>>>cannot open " + url + ": the opener ended with code " + p.ExitCode);
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("SDK>>>>cannot open " + url + ": " + e.Message);
            return false;
        }
    }
}

/// <summary>Used without a window (tests, benchmark): records and logs the address instead of opening it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    /// <summary>Every address asked for, oldest first.</summary>
    public readonly List<string> Opened = new();
    /// <summary>What the pretended system answers: false plays a machine without a browser or mail program.</summary>
    public bool Succeeds = true;

    /// <inheritdoc/>
    public bool Open(string url)
    {
        Opened.Add(url);
        Log.Info("SDK>>>>headless run, not opening " + url);
        return Succeeds;
    }
}
