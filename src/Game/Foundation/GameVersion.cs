using System.Reflection;

namespace CanTumble.Foundation;

/// <summary>The game's version: the one number kept in Directory.Build.props, as the build stamped it.</summary>
public static class GameVersion
{
    /// <summary>The version number, e.g. "1.0.0".</summary>
    public static readonly string Number = Read();

    /// <summary>The line <c>--version</c> prints and the small print of the loading screen: "Can Tumble 1.0.0".</summary>
    public static string Line => "Can Tumble " + Number;

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The build may add "+commit" after the number; players are shown the number alone.
        if (!string.IsNullOrEmpty(stamped)) return stamped.Split('+')[0];
        return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
