using System.Text;

namespace CanTumble.Foundation;

/// <summary>Prepares Arabic text for the game's left-to-right text renderer.</summary>
public static class ArabicLineFixer
{
    /// <summary>
    /// Shapes every line on its own (lines keep their order), joins them with the platform's line separator and
    /// turns every "&lt;" into "&gt;" and back, so the tags the shaper mirrored open and close the right way.
    /// </summary>
    public static string ChangeALBText2(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = ArabicShaper.ShapeLine(lines[i].TrimEnd('\r'));
        string joined = string.Join(Environment.NewLine, lines);
        var sb = new StringBuilder(joined.Length);
        foreach (char c in joined) sb.Append(c switch { '<' => '>', '>' => '<', _ => c });
        return sb.ToString();
    }
}
