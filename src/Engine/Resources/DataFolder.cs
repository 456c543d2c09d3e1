using Engine.Logging;

namespace Engine.Resources;

/// <summary>
/// The read-only data folder (StreamingAssets beside the program) and the player's private writable folder.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Full path of the read-only data folder.</summary>
    public string StreamingPath { get; }
    /// <summary>Full path of the player's writable data folder.</summary>
    public string PersistentPath { get; }

    public DataFolder(string streamingPath, string persistentPath)
    {
        StreamingPath = Path.GetFullPath(streamingPath);
        PersistentPath = Path.GetFullPath(persistentPath);
    }

    /// <summary>
    /// Reads a file of the read-only data folder by its relative name. On failure it logs "error : " and the full
    /// path and returns empty text. Names that climb out of the folder are refused the same way.
    /// </summary>
    public string ReadStreaming(string relativeName)
    {
        string full = Path.GetFullPath(Path.Combine(StreamingPath, relativeName));
        if (!full.StartsWith(StreamingPath + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Error("error : " + full);
            return "";
        }
        try { return File.ReadAllText(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("error : " + full);
            return "";
        }
    }
}
