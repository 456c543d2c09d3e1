using Engine.Resources;
using Engine.Scene;

namespace CanTumble.Economy;

/// <summary>
/// Reads whole files of the read-only data folder for the configuration tables. Tests and tools swap
/// <see cref="Reader"/> for their own source; the game reads through the world's data folder, which logs
/// "error : " and the path when a file cannot be read.
/// </summary>
public static class StreamingReader
{
    /// <summary>Reads a data file by name; null means the current world's data folder.</summary>
    public static Func<string, string>? Reader;

    /// <summary>Text of the data file <paramref name="name"/>, or empty text when it cannot be read.</summary>
    public static string Read(string name) => Reader != null ? Reader(name) : DataFolder().ReadStreaming(name);

    /// <summary>Full path of <paramref name="name"/> inside the read-only data folder.</summary>
    public static string PathOf(string name)
    {
        var folder = World.CurrentOrNull?.GetService<DataFolder>();
        string root = folder?.StreamingPath ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        return root + Path.DirectorySeparatorChar + name;
    }

    private static DataFolder DataFolder() =>
        World.CurrentOrNull?.GetService<DataFolder>()
        ?? new DataFolder(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), Path.GetTempPath());
}
