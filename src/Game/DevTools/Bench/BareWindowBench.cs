using Engine.Hosting;
using Raylib_cs;

namespace CanTumble.DevTools.Bench;

/// <summary>
/// The yardstick of the cold start: a bare Raylib-cs window of the game's size that loads the same eight font
/// files and shows one frame of text in each, then closes. <see cref="ColdStartBench"/> runs it in a fresh
/// process of its own and times it against the game.
/// </summary>
public sealed class BareWindowBench : IBenchmark
{
    /// <inheritdoc/>
    public string Name => "bare_window";

    /// <inheritdoc/>
    public bool OnlyWhenNamed => true;

    /// <inheritdoc/>
    public void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay) { output.WriteLine("bare_window: skipped (no display)"); return; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(750, 1334, "Can Tumble");
        var fonts = new List<Font>();
        foreach (var file in FontFiles()) fonts.Add(Raylib.LoadFontEx(file, 40, null, 0));
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        for (int i = 0; i < fonts.Count; i++)
            Raylib.DrawTextEx(fonts[i], "Roll it. Paint it. Win it.", new System.Numerics.Vector2(40, 80 + 60 * i), 40, 0, Color.White);
        Raylib.EndDrawing();
        output.WriteLine(DesktopHost.FirstFrameLine);
        output.Flush();
        foreach (var f in fonts) Raylib.UnloadFont(f);
        Raylib.CloseWindow();
    }

    /// <summary>The game's font files: every TrueType and OpenType file in the resources' font folder.</summary>
    public static IEnumerable<string> FontFiles()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Resources", "Font");
        return Directory.EnumerateFiles(dir).Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal)).Order(StringComparer.Ordinal);
    }
}
