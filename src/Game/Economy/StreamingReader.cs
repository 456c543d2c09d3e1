using CanTumble.Foundation;

namespace CanTumble.Economy;

/// <summary>
/// Reads whole files of the read-only data folder for the configuration tables. Tests and tools swap
/// <see cref="Reader"/> for their own source; otherwise the files come through <see cref="Util"/>, which reads the
/// world's data folder (logging "error : " and the path when a file cannot be read) and has the one fallback for
/// code running without a world.
/// </summary>
public static class StreamingReader
{
    /// <summary>Reads a data file by name; null means the current world's data folder.</summary>
    public static Func<string, string>? Reader
    {
        get => WorldScoped.Get<Source>().Reader;
        set => WorldScoped.Get<Source>().Reader = value;
    }

    // The reader of one running game.
    private sealed class Source
    {
        public Func<string, string>? Reader;
    }

    /// <summary>Text of the data file <paramref name="name"/>, or empty text when it cannot be read.</summary>
    public static string Read(string name) => Reader != null ? Reader(name) : Util.Instance.ReadFromStreamAssets(name);

    /// <summary>Full path of <paramref name="name"/> inside the read-only data folder.</summary>
    public static string PathOf(string name) => Util.Instance.GetFilePathOfStreamingAssetsPath(name);
}
