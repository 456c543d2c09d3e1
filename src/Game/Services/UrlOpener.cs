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
/// Starts the platform's opener (xdg-open, open, or the Windows shell's URL handler) with the address as its one
/// argument; no command shell ever sees the address.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <inheritdoc/>
    public void Open(string url)
    {
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url);
            }
            using var p = Process.Start(psi);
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
