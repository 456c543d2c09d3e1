using System.Globalization;
using System.Runtime.CompilerServices;

namespace Game.Tests;

/// <summary>
/// The game speaks the machine's language when the player has chosen none, so a test machine set to German or
/// Turkish would boot every test game in that language. The test process is pinned to English texts and invariant
/// number formats; tests about the system language set their own culture on their own thread.
/// </summary>
internal static class FixedCulture
{
    [ModuleInitializer]
    internal static void Pin()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
    }
}
