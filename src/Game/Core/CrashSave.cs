using Engine.Logging;

namespace CanTumble.Core;

/// <summary>
/// Saves the player's record when an unhandled error is about to end the process, so a crash does not cost the
/// levels played since the last pause.
/// </summary>
public static class CrashSave
{
    private static bool watching;

    /// <summary>Hooks the process's unhandled-error event once; it saves whatever record is current then.</summary>
    public static void Watch()
    {
        if (watching) return;
        watching = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            try
            {
                Log.Error("unhandled error, saving the record before the game ends: " + e.ExceptionObject);
                App56a.LocalManage?.SaveData();
            }
            catch (Exception saveError)
            {
                Log.Error("could not save the record: " + saveError.Message);
            }
        };
    }
}
