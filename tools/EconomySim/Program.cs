/*
 * Simulates a run of won levels by calling the economy rules directly, with SimScreens answering
 * each reward screen at once. The options are read first, then the configuration is checked and
 * the clock, randomness, services and screens are put in place before Init. Each pass of the loop
 * starts and ends one level, records the balance and moves the shared game data and clock on. The
 * summary and chart are made from those balances. Exit codes are 0 for success, 1 for
 * configuration problems and 2 for an unknown option.
 */
using System.Globalization;
using CanTumble.Tooling;
using CanTumble.Core;
using CanTumble.Economy;
using EconomySim;
using Engine.Logging;

// Plays N won levels with the real reward rules and seeded randomness, prints the balances per level and draws
// the diamond balance against the level.
//   dotnet run --project tools/EconomySim -- [--levels 300] [--seed 1] [--chests 1] [--no-welcome] [--svg docs/economy-300.svg]
int levels = 300, seed = 1, chests = 1;
bool welcome = true;
string? svg = null;
for (int i = 0; i < args.Length; i++)
{
    // Advances the loop's own i, so the value is not read again as an option. When it is missing,
    // i has not moved and the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
    switch (args[i])
    {
        case "--levels": levels = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--chests": chests = Math.Clamp(int.Parse(Next(), CultureInfo.InvariantCulture), 0, 9); break;
        case "--no-welcome": welcome = false; break;
        case "--svg": svg = Next(); break;
        default:
            Console.Error.WriteLine("unknown option " + args[i] + "; options: --levels N --seed S --chests K --no-welcome --svg FILE");
            return 2;
    }
}
string root = RepositoryRoot.OfWorkingFolder("the simulation");
// The default path lies under the repository root, while a relative --svg path is resolved against
// the working folder.
svg ??= Path.Combine(root, "docs", $"economy-{levels}.svg");

Log.ToConsole = false;
var data = new GameData();
App56a.gameData = data;
MyUIJson.config = MyUIJson.Parse(File.ReadAllText(Path.Combine(root, "assets", "StreamingAssets", "myUISJson.json")));
var problems = UIConfigCheck.Problems(MyUIJson.config);
if (MyUIJson.config.SkinExchange.Count == 0) problems.Add("myUISJson.json has no games");
if (problems.Count > 0)
{
    foreach (string p in problems) Console.Error.WriteLine("problem: " + p);
    return 1;
}
WZManage56a.debugConfig = new DebugConfig();
var clock = new DateTime(2026, 1, 1, 9, 0, 0);
// The lambda captures the variable, not its value, so moving clock on in the loop changes what the
// rules see as now.
EconomyContext.Now = () => clock;
EconomyContext.Random = new SystemEconomyRandom(new Random(seed));
var services = new OfflineEconomyServices { FunOpen = true };
var screens = new SimScreens(chests);
EconomyContext.Services = services;
EconomyContext.Screens = screens;
WZManage56a.Init();

// First launch: the layer opens, the starting games are chosen and the welcome diamonds follow the game choice.
WZManage56a.ListenerWzIsOpen();
services.RaiseGroup(WZManage56a.RemoteSwitchGroup);
if (welcome) WZManage56a.CreditDiamonds(WZManage56a.GetLiBaoDiamond());

var balances = new List<double>();
Console.WriteLine("level\tdiamonds\tcoins");
for (int n = 0; n < levels; n++)
{
    WZManage56a.OnGameStar();
    bool advanced = false;
    // data.level counts from one below the printed level, so the flag is true when the printed
    // level is a multiple of 3. The callback must run before OnGameOver returns, or the check
    // below stops the run.
    WZManage56a.OnGameOver(() => advanced = true, (data.level + 1) % 3 == 0);
    if (!advanced) throw new InvalidOperationException("the level-end continuation did not run");
    balances.Add(data.zuanShi);
    Console.WriteLine($"{data.level + 1}\t{WZManage56a.GetDiamondStr()}\t{WZManage56a.GetJinBiStr(data.jinBi)}");
    data.level++;
    clock = clock.AddSeconds(90);
}

Console.WriteLine();
Console.WriteLine($"after {levels} levels: {WZManage56a.GetDiamondStr()} diamonds ({(data.zuanShi / WZManage56a.diamond_max).ToString("P3", CultureInfo.InvariantCulture)} of the target), {WZManage56a.GetJinBiStr(data.jinBi)} coins");
Console.WriteLine($"diamonds by source: welcome {(welcome ? WZManage56a.diamond_liBao : 0)}, lottery {screens.LotteryDiamonds:0.###}, chests {screens.ChestDiamonds:0.###}, gifts {screens.GiftDiamonds:0.###}");
// Gives the first level whose closing balance is at least the given amount, or "-" if none is.
// With balances 100, 250 and 400, asking for 250 finds index 1 and returns "2".
string FirstLevel(double at)
{
    int i = balances.FindIndex(b => b >= at);
    return i < 0 ? "-" : (i + 1).ToString(CultureInfo.InvariantCulture);
}
Console.WriteLine($"9,000 reached at level {FirstLevel(9000)}; 9,999 at level {FirstLevel(9999)}; last stretch (9,999.95) at level {FirstLevel(WZManage56a.GetLastWaveDiamond())}; target at level {FirstLevel(WZManage56a.diamond_max)}");
int skinsStarted = data.dicSkinCount.Count(s => s.Value.count > 0);
// Max throws on an empty sequence, hence the zero when no skin has an entry.
Console.WriteLine($"skins with pieces: {skinsStarted}; most pieces on one skin: {(data.dicSkinCount.Count == 0 ? 0 : data.dicSkinCount.Values.Max(s => s.count)):0.#}");

Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(svg))!);
File.WriteAllText(svg, SvgPlot.Chart(balances, WZManage56a.diamond_max, $"Diamond balance over {levels} levels (seed {seed}, {chests} chest(s) per bonus)"));
Console.WriteLine("wrote " + svg);
return 0;
