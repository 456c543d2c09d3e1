using System.Text;
using CanTumble.Foundation;
using CanTumble.DevTools.Previews;
using Engine.Hosting;

namespace CanTumble;

/// <summary>
/// The program's one table of options (the host's rows, then the game's) and what is made from it: the parser's
/// checks, the <c>--help</c> text and the README's options table.
/// </summary>
public static class CommandLine
{
    /// <summary>Every option, the host's first.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Table = HostOptions.Table.Concat(GameOptions.Table).ToArray();

    /// <summary>Reads the whole command line; throws <see cref="ArgumentException"/> with the message for the player.</summary>
    public static (HostOptions Host, GameOptions Game) Parse(IReadOnlyList<string> args)
    {
        var host = HostOptions.Parse(args, GameOptions.Table);
        var game = GameOptions.Parse(host.Extra);
        // A preview of a screen that does not exist would start a whole run that shows nothing asked for.
        if (game.OpenScreen != null && ScreenPreview.Parse(game.OpenScreen, out string? problem) == null)
            throw new ArgumentException(problem);
        return (host, game);
    }

    /// <summary>What <c>--help</c> prints: the version, the usage line and every option with its meaning.</summary>
    public static string HelpText(int width = 100)
    {
        var sb = new StringBuilder();
        sb.Append(GameVersion.Line).Append(": tip the can over every tile to paint it.\n\n");
        sb.Append("usage: CanTumble [OPTION...]\n\n");
        int column = Table.Max(r => r.Usage.Length) + 4;
        foreach (var row in Table)
        {
            string meaning = row.Meaning.Replace("`", "", StringComparison.Ordinal);
            var lines = Wrap(meaning, Math.Max(20, width - column));
            sb.Append("  ").Append(row.Usage.PadRight(column - 2)).Append(lines[0]).Append('\n');
            foreach (var more in lines.Skip(1)) sb.Append(' ', column).Append(more).Append('\n');
        }
        sb.Append("\nThe player's data folder is ").Append(HostOptions.DefaultDataDir()).Append(" unless --data-dir names another.\n");
        sb.Append("A bad command line exits with code 2 before anything starts.\n");
        return sb.ToString();
    }

    /// <summary>The README's options table, in Markdown, one row per option.</summary>
    public static string MarkdownTable()
    {
        var sb = new StringBuilder("| option | meaning | read by |\n| --- | --- | --- |\n");
        foreach (var row in Table)
            sb.Append("| `").Append(row.Usage).Append("` | ").Append(row.Meaning).Append(" | ")
              .Append(row.Owner == OptionOwner.Engine ? "engine" : "game").Append(" |\n");
        return sb.ToString();
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        lines.Add(line.ToString());
        return lines;
    }
}
