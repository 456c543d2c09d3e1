using Engine.Hosting;

namespace Engine.Tests.Window;

/// <summary>A test that needs a display (a desktop, or xvfb-run); skipped with the reason on a bare machine.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopHost.HasDisplay) Skip = "no display (DISPLAY is not set): run under xvfb-run, as .ci/run does";
    }
}
