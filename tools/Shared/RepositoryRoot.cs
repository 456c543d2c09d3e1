namespace CanTumble.Tooling;

/// <summary>
/// Finds the checkout's root folder (the one holding the solution file) for the tools and tests that read or write
/// the repository's own files. One source file, linked into every tool and test project that needs it.
/// </summary>
internal static class RepositoryRoot
{
    /// <summary>The file that marks the root folder.</summary>
    public const string Marker = "CanTumble.slnx";

    /// <summary>The root folder at or above <paramref name="folder"/>, or null when the folder is outside a checkout.</summary>
    public static string? Above(string folder)
    {
        for (var d = new DirectoryInfo(folder); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, Marker))) return d.FullName;
        return null;
    }

    /// <summary>
    /// The root above the working folder, for tools run from anywhere inside the checkout; when run outside it,
    /// throws naming <paramref name="who"/> and, if there is one, the argument to pass <paramref name="instead"/>.
    /// </summary>
    public static string OfWorkingFolder(string who, string? instead = null)
    {
        string here = Directory.GetCurrentDirectory();
        string way = instead == null ? "" : ", or pass " + instead;
        return Above(here) ?? throw new DirectoryNotFoundException($"run {who} inside the repository ({Marker} not found above {here}){way}");
    }

    /// <summary>The root above the program's own folder, for tests and tools built inside the checkout.</summary>
    public static string OfProgram(string who) =>
        Above(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException($"run {who} inside the repository (no {Marker} above {AppContext.BaseDirectory})");
}
