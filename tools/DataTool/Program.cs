/*
 * Composes the data file in memory, gathers every problem found, and only then compares or writes
 * it. Any problem ends the run with exit code 1 before the output is touched. With --check the
 * exit code tells whether the file is current, and nothing is written.
 */
using CanTumble.Tooling;
using DataTool;
using Engine.Storage;

// Composes assets/StreamingAssets/myUISJson.json from the source tables in tools/DataTool/data.
//   dotnet run --project tools/DataTool            write the data file
//   dotnet run --project tools/DataTool -- --check  only report whether the data file is up to date
bool checkOnly = args.Contains("--check");
string root = RepositoryRoot.OfWorkingFolder("the data tool");
string dataDir = Path.Combine(root, "tools", "DataTool", "data");
string output = Path.Combine(root, "assets", "StreamingAssets", "myUISJson.json");
string resources = Path.Combine(root, "assets", "Resources");

// Read before composing because, without data/language.json, the message table is carried over
// from this text.
string? existing = File.Exists(output) ? File.ReadAllText(output) : null;
var result = TableComposer.Compose(dataDir, existing);
var problems = result.Problems;
// Compose returns a null Config when it found problems, so pictures are checked only for tables
// that passed. Missing ones join the same list while Config stays set, which is why the next test
// also looks at the count.
if (result.Config != null) problems.AddRange(TableComposer.MissingPictures(result.Config, resources).Select(p => "missing picture " + p));
if (problems.Count > 0 || result.Config == null)
{
    foreach (string p in problems) Console.Error.WriteLine("problem: " + p);
    Console.Error.WriteLine("nothing written");
    return 1;
}

string json = TableComposer.ToJson(result.Config);
var c = result.Config;
Console.WriteLine($"{c.SkinExchange.Count} games, {c.SkinExchangeChild.Count} skins, {c.SkinWeight.Count} weight bands, " +
                  $"{c.SkinProductionWeight.Count} grades, {c.queue.Count} queue days, {c.language.Count} messages (from {result.LanguageSource})");
var untranslated = TableComposer.UntranslatedKeys(c);
if (untranslated.Count > 0)
    Console.WriteLine($"note: {untranslated.Count} game and skin texts have no row in the message table yet (shown in English): " + string.Join(" | ", untranslated));
if (checkOnly)
{
    // Compares the exact text, so a difference in whitespace alone counts as out of date, as does
    // a missing file, whose text is null.
    bool same = existing == json;
    Console.WriteLine(same ? "myUISJson.json is up to date" : "myUISJson.json is out of date: run the data tool");
    return same ? 0 : 1;
}
AtomicFile.WriteAllText(output, json);
Console.WriteLine("wrote " + output);
return 0;
