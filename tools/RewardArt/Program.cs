using System.Globalization;
using CanTumble.Tooling;
using System.Numerics;
using UiArt;
using static UiArt.Shapes;

namespace RewardArt;

/// <summary>
/// Draws the level-end reward pictures: the lottery's multiplier strip and badges, the gift box, the bonus chest
/// (body and lid, animated apart), the card grade frames, the celebration rays and sparkles. Run inside the
/// repository: <c>dotnet run --project tools/RewardArt</c>.
/// </summary>
public static class Program
{
    /// <summary>The strip's multipliers in cell order.</summary>
    public static readonly float[] Multipliers = { 1.1f, 1.5f, 2, 2.5f, 3, 4, 5, 7, 10 };

    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? Path.GetFullPath(args[0]) : RepositoryRoot.OfWorkingFolder("RewardArt", "the repository folder");
        string res = Path.Combine(root, "assets", "Resources", "UIRes");
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var text = new TextPainter(Path.Combine(root, "assets", "Resources", "Font", "NotoSans-Bold.ttf"));
        string rewards = Path.Combine(res, "Rewards");

        Lottery.Strip(text).Save(Path.Combine(rewards, "strip.png"));
        Lottery.Pointer().Save(Path.Combine(rewards, "strip_pointer.png"));
        Lottery.Frame().Save(Path.Combine(rewards, "strip_frame.png"));
        File.WriteAllText(Path.Combine(rewards, "strip_frame.json"), "{ \"border\": [28, 28, 28, 28] }\n");
        // The badge folder is the one the lottery screen loads them from.
        foreach (var m in Multipliers)
        {
            string name = "x" + m.ToString(CultureInfo.InvariantCulture);
            Lottery.Badge(text, name).Save(Path.Combine(res, "chouJiang", name + ".png"));
        }
        Props.GiftBox().Save(Path.Combine(rewards, "gift_box.png"));
        Props.GiftLid().Save(Path.Combine(rewards, "gift_lid.png"));
        Props.ChestBody().Save(Path.Combine(rewards, "chest_body.png"));
        Props.ChestLid().Save(Path.Combine(rewards, "chest_lid.png"));
        Props.Rays().Save(Path.Combine(rewards, "rays.png"));
        Props.Sparkle().Save(Path.Combine(rewards, "sparkle.png"));
        Props.Bird().Save(Path.Combine(rewards, "bird.png"));
        foreach (var (name, top, bottom) in new[] { ("frame_gold", "#ffe27a", "#f29a16"), ("frame_purple", "#d6a6ff", "#8a4fe0"), ("frame_blue", "#9fdcff", "#2f86e8") })
            Props.Frame(top, bottom).Save(Path.Combine(rewards, name + ".png"));
        Console.WriteLine("reward art written under " + res);
        return 0;
    }
}
