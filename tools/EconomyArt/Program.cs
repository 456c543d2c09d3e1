using System.Text.Json.Nodes;
using CanTumble.Tooling;
using EconomyArt;
using UiArt;

// Draws every picture the reward layer's tables name (games, reward items, order icons, skins and pieces) into
// assets/Resources/UIRes/WZRes. Picture names come from the data tool's source tables, so the two never drift.
//   dotnet run --project tools/EconomyArt [output folder]
var art = ArtFolder.FromArgs(args, "EconomyArt", "assets", "Resources", "UIRes", "WZRes");
string data = Path.Combine(RepositoryRoot.OfWorkingFolder("EconomyArt"), "tools", "DataTool", "data");

var games = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "SkinExchange.json")))!.AsObject();
var skins = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "SkinExchangeChild.json")))!.AsObject();
int written = 0;

foreach (var (_, node) in games)
{
    var g = node!.AsObject();
    int id = (int)g["id"]!;
    var p = Palette.Of(id);
    Save(Pictures.PageBackground(id, p), (string)g["img"]!);
    Save(Pictures.Tab(id, p, selected: false), (string)g["btnImgS"]!);
    Save(Pictures.Tab(id, p, selected: true), (string)g["btnImgB"]!);
    Save(Pictures.ChooseCard(id, p), "UiChooseGame/" + (string)g["chooseGameImg"]!);
    Save(Pictures.RewardItem(id, p, 96), "money/" + (string)g["moneyImgS"]!);
    Save(Pictures.RewardItem(id, p, 240), "money/" + (string)g["moneyImgBig"]!);
    Save(Pictures.OrderIcon(id, p, 96), "tiXian/" + (string)g["tiXianIcon"]!);
    Save(Pictures.OrderIcon(id, p, 200), "tiXian/" + (string)g["tiXianIconB"]!);
}

var indexInGame = new Dictionary<int, int>();
foreach (var (_, node) in skins)
{
    var s = node!.AsObject();
    int game = (int)s["type"]!;
    int index = indexInGame.GetValueOrDefault(game);
    indexInGame[game] = index + 1;
    var p = Palette.Of(game);
    string grade = (string)s["grade"]!;
    Save(Pictures.Skin(game, index, grade, p), "skin/" + (string)s["img"]!);
    Save(Pictures.Piece(game, index, p), "pieces/" + (string)s["piecesImg"]!);
}
Console.WriteLine($"wrote {written} pictures to {art.Path}");
return 0;

void Save(Canvas canvas, string name)
{
    // Names may lead into sub-folders ("skin/..."); the kit's save makes them.
    art.Save(name, canvas, 0);
    written++;
}
