/*
 * Checks the process description that StartInfo builds for each platform, without starting any
 * program.
 */
using CanTumble.Services;
using static CanTumble.Services.SystemUrlOpener;

namespace Game.Tests.Services;

public class UrlOpenerTests
{
    [Theory]
    [InlineData(Platform.Windows, "rundll32", "url.dll,FileProtocolHandler")]
    [InlineData(Platform.MacOS, "open", null)]
    [InlineData(Platform.Linux, "xdg-open", null)]
    public void TheAddressGoesToThePlatformOpenerAsOneArgumentWithoutAShell(Platform platform, string program, string? handler)
    {
        // Characters a shell would act on stay inside the one argument.
        const string url = "https://example.org/a b?x=1&y=\"2\"|calc";
        var psi = StartInfo(url, platform);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(program, psi.FileName);
        // Windows needs the handler before the address; the other two platforms get the address
        // alone.
        Assert.Equal(handler == null ? new[] { url } : new[] { handler, url }, psi.ArgumentList);
        // Process.Start refuses a description that fills both Arguments and ArgumentList, so this
        // one must stay empty.
        Assert.Equal("", psi.Arguments);
    }
}
