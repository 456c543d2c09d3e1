using Engine.Hosting;
using Engine.Scene;

namespace CanTumble.Foundation;

/// <summary>
/// The game's own command-line options: its rows of the one options table, and their values as the host handed
/// them over (<see cref="HostOptions.Extra"/>). Kept on the world, so every part of the game reads the same copy.
/// </summary>
public sealed class GameOptions
{
    /// <summary>Shows the engine's demo scene instead of the game.</summary>
    public const string DemoSwitch = "--demo";
    /// <summary>Shows one line per language instead of the game.</summary>
    public const string LanguageSheetSwitch = "--language-sheet";
    /// <summary>Plays the HUD's moments one after the other.</summary>
    public const string UiShowcaseSwitch = "--ui-showcase";
    /// <summary>Opens a screen by its identifier once in the game.</summary>
    public const string OpenScreenOption = "--open-screen";
    /// <summary>Plays random input from a seed and checks the game's rules after every frame.</summary>
    public const string MonkeyOption = "--monkey";
    /// <summary>Opens a level map in the level editor instead of the game.</summary>
    public const string EditLevelOption = "--edit-level";

    /// <summary>The game's rows of the options table, in the order the help shows them.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Table = new[]
    {
        Switch(DemoSwitch, "show the engine's demo scene (boxes on a floor, a panel, a button, fonts and tweens) instead of the game"),
        Value("--lang", "CODE", "force a UI language for this run (the chosen language setting is kept)"),
        Switch(LanguageSheetSwitch, "show one line of text per language, each in its font family, instead of the game"),
        Value("--remote", "KEY=VALUE", "override a remote value of the offline services (`funOpen=false`; `GROUP/KEY=VALUE` for one group)"),
        Switch("--autoplay", "the solver plays, level after level; the game choice, the redeem guide and the level-end screens are answered without videos"),
        CommandLineOption.WithWords("--bench", "[NAME...]", "print the benchmark figures (all, or the named ones, e.g. `desktop_draw`, which needs a display); an unknown name lists the names and exits with 2", OptionOwner.Game),
        Switch("--fps", "show the frame counter"),
        Switch(UiShowcaseSwitch, "play the HUD's moments one after the other over the first level (swipe hint, skip button, a tip, reward flights, a won level and the transition)"),
        Value(OpenScreenOption, "NAME[+BUTTON...]", "once in the game, open any screen by its identifier (`UIWithdraw`, `UIChooseGame`, `UIEnterID` and `UIOrderTip` for the first chosen game, the reward screens `UIDiamondMore`, `UIBonus`, `UICongrats`, `UIDiamond`, `UIGift`, `UIGift2`, the skin group `UISkinExchange`, `UIMorePieces`, `UISkinRules`, `UIGuide`, and `TestUi` for the developer panel), then press the named buttons 2.5 s apart, e.g. `UIBonus+btnOpen+btnClaim`"),
        Value(MonkeyOption, "SEED", "random swipes, taps, keys and screens from the seed, with the game's rules checked after every frame; prints the faults found and exits with 1 when there were any (e.g. `--headless --frames 36000 --monkey 7`)"),
        Value(EditLevelOption, "N", "open map N in the level editor instead of the game: left click adds or removes a tile, right click places the can, a live line shows whether it can be won, its optimal swipes and dead ends, S saves it (into the repository's `assets/Resources/Map` when run from a checkout)"),
        Switch("--help", "print these options and exit"),
        Switch("--version", "print the game's version and exit"),
    };

    /// <summary>Language code forced for this run.</summary>
    public string? Lang;
    /// <summary>Remote values overridden for this run (KEY=VALUE).</summary>
    public Dictionary<string, string> Remote = new(StringComparer.Ordinal);
    /// <summary>The solver plays.</summary>
    public bool Autoplay;
    /// <summary>Run the benchmark and print its figures.</summary>
    public bool Bench;
    /// <summary>The benchmarks asked for by name; empty for all.</summary>
    public List<string> BenchNames = new();
    /// <summary>Show the frame counter.</summary>
    public bool Fps;
    /// <summary>Show the demo scene instead of the game.</summary>
    public bool Demo;
    /// <summary>Show the language sheet instead of the game.</summary>
    public bool LanguageSheet;
    /// <summary>Play the HUD's moments over the first level.</summary>
    public bool UiShowcase;
    /// <summary>The screen (and buttons) to open once in the game, as typed.</summary>
    public string? OpenScreen;
    /// <summary>The seed of a random-input run, or null.</summary>
    public int? Monkey;
    /// <summary>The map index to open in the level editor, or null.</summary>
    public int? EditLevel;
    /// <summary>Print the options and exit.</summary>
    public bool Help;
    /// <summary>Print the version and exit.</summary>
    public bool Version;

    /// <summary>Reads the game's part of the command line; throws <see cref="ArgumentException"/> naming a bad value.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case DemoSwitch: o.Demo = true; break;
                case "--lang": o.Lang = Next(); break;
                case LanguageSheetSwitch: o.LanguageSheet = true; break;
                case "--remote":
                    var kv = Next();
                    int eq = kv.IndexOf('=');
                    if (eq <= 0) throw new ArgumentException("--remote takes KEY=VALUE, for example funOpen=false.");
                    o.Remote[kv[..eq]] = kv[(eq + 1)..];
                    break;
                case "--autoplay": o.Autoplay = true; break;
                case "--bench":
                    o.Bench = true;
                    while (i + 1 < args.Count && !args[i + 1].StartsWith('-')) o.BenchNames.Add(args[++i]);
                    break;
                case "--fps": o.Fps = true; break;
                case UiShowcaseSwitch: o.UiShowcase = true; break;
                case OpenScreenOption: o.OpenScreen = Next(); break;
                case MonkeyOption:
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int seed))
                        throw new ArgumentException(MonkeyOption + " takes a whole number as its seed, for example --monkey 7.");
                    o.Monkey = seed;
                    break;
                case EditLevelOption:
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int map))
                        throw new ArgumentException(EditLevelOption + " takes a map index of 0 or more, for example --edit-level 12.");
                    o.EditLevel = map;
                    break;
                case "--help": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new ArgumentException("unknown option " + a);
            }
        }
        return o;
    }

    /// <summary>
    /// The options of <paramref name="world"/>'s run: the copy kept on the world, else read once from its host's
    /// command line (a world without a host, as in some tests, gets the defaults).
    /// </summary>
    public static GameOptions Of(World? world)
    {
        if (world == null) return new GameOptions();
        var kept = world.GetService<GameOptions>();
        if (kept != null) return kept;
        var host = world.GetService<GameHost>();
        var read = host == null ? new GameOptions() : Parse(host.Options.Extra);
        world.AddService(read);
        return read;
    }

    private static CommandLineOption Switch(string name, string meaning) => CommandLineOption.Switch(name, meaning, OptionOwner.Game);
    private static CommandLineOption Value(string name, string argument, string meaning) => CommandLineOption.WithValue(name, argument, meaning, OptionOwner.Game);
}
