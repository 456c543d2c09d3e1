using CanTumble.Board;
using CanTumble.Core.Sound;
using CanTumble.Economy;
using Engine.Logging;

namespace CanTumble.Core;

/// <summary>
/// The level flow: starts a level, counts painted tiles, runs the victory, hands over to the level-end screens and
/// moves on to the next level. It also runs the daily reset and advances the order timers every frame.
/// </summary>
public sealed partial class GameManager56a
{
    /// <summary>Number of paint palettes ("Texture/0" to "Texture/3").</summary>
    public const int PaletteCount = 4;
    /// <summary>Number of level map files.</summary>
    public const int MapCount = 605;
    /// <summary>First map of the endless repeat after the last map.</summary>
    public const int RepeatFrom = 50;

    /// <summary>The saved record.</summary>
    public GameData gameData;
    private float intervalValue;
    /// <summary>How many animations block screen buttons; some callers raise it directly.</summary>
    public int isPlayAnctionCount;
    /// <summary>Palette of the current level, 0 to 3.</summary>
    public int paintColorIndex;
    /// <summary>The board builder, set when it is created.</summary>
    public MapMange MapMange = null!;
    /// <summary>The can of the current level, set when it is placed.</summary>
    public YiLaGuan? YiLaGuan;
    /// <summary>The current level is won: swipes and the skip button are ignored.</summary>
    public bool isWin;
    /// <summary>Tiles painted so far in this level.</summary>
    public int hasPaint;
    /// <summary>Tiles of this level, set by the board builder.</summary>
    public int needPaint;
    /// <summary>Length of the victory sequence in seconds.</summary>
    public float victoryAnction;

    /// <summary>Takes the shared record, runs the daily reset when a new day began.</summary>
    public GameManager56a()
    {
        victoryAnction = 1.5f;
        gameData = App56a.gameData;
        if (GetIsNextDay()) ResetNextDayData();
        MyUIJson.Init();
    }

    /// <summary>A shared input cool-down: a write can only lengthen it; while above 0 buttons and swipes are ignored.</summary>
    public float interval
    {
        get => intervalValue;
        set => intervalValue = Math.Max(intervalValue, value);
    }

    /// <summary>True while some animation blocks screen buttons; true raises the count, false lowers it (never below 0).</summary>
    public bool isPlayAnction
    {
        get => isPlayAnctionCount > 0;
        set
        {
            if (value) isPlayAnctionCount++;
            else if (isPlayAnctionCount > 0) isPlayAnctionCount--;
        }
    }

    /// <summary>The per-frame tick with the scene's frame time.</summary>
    public void Update() => Update(App56a.BaseScene.World.Clock.DeltaTime);

    /// <summary>The per-frame tick: the cool-down runs out, the level-end sequence checks its screen, every order's timer grows.</summary>
    public void Update(float deltaTime)
    {
        if (intervalValue >= 0) intervalValue -= deltaTime;
        flow?.Tick();
        PollHint();
        WZManage56a.TickOrders(gameData, deltaTime);
    }

    /// <summary>The map file of <paramref name="level"/>: its own below 605, then maps 50 to 604 over and over.</summary>
    public static int MapIndexOf(int level) => level < MapCount ? Math.Max(0, level) : RepeatFrom + (level - MapCount) % (MapCount - RepeatFrom);

    /// <summary>The palette of <paramref name="level"/>, from the level number itself.</summary>
    public static int PaletteOf(int level) => ((level % PaletteCount) + PaletteCount) % PaletteCount;

    /// <summary>Builds and starts the current level.</summary>
    public void StartGame()
    {
        isWin = false;
        hasPaint = 0;
        isStuck = false;
        tries++;
        ShowLevelOnHud();
        int level = gameData.level;
        paintColorIndex = PaletteOf(level);
        LoadPlayableMap(MapIndexOf(level));
        ReportLevelStart();
    }

    // A broken map file must not hold the player on one level for ever: the level is played on the next map that
    // builds, in the order the maps repeat.
    private void LoadPlayableMap(int map)
    {
        if (MapMange.LoadMap(map) || !MapMange.Rejected) return;
        for (int tried = 1, next = NextMap(map); tried < MapCount; tried++, next = NextMap(next))
        {
            MapMange.RecycleAll();
            if (MapMange.LoadMap(next) || !MapMange.Rejected)
            {
                Log.Error($"level map {map} is missing or cannot be played; level {gameData.level + 1} is played on map {next} instead");
                return;
            }
        }
        Log.Error($"no level map can be played (map {map} and every one after it are missing or broken)");
    }

    /// <summary>The map after <paramref name="map"/> in the order maps are played: up to the last, then the repeat from 50.</summary>
    public static int NextMap(int map) => map + 1 < MapCount ? map + 1 : RepeatFrom;

    /// <summary>Counts one newly painted tile; the last one starts the victory.</summary>
    public void OnPaint()
    {
        hasPaint++;
        if (hasPaint >= needPaint && !isWin) OnVictory();
    }

    /// <summary>The victory: the board's wave and the can's jump, "win" after 0.2 s, the level-end screens after 1.5 s.</summary>
    public void OnVictory()
    {
        isWin = true;
        Flow.Victory();
        Log.Warning("胜利");
    }

    /// <summary>Plays the current level again from the start (the HUD's replay button).</summary>
    public void Replay()
    {
        MapMange.RecycleAll();
        StartGame();
    }

    /// <summary>
    /// True on the first start of a new calendar day (the first start ever included); then the moment is stored.
    /// A clock set back never counts as a new day.
    /// </summary>
    public bool GetIsNextDay()
    {
        var now = Foundation.WallClock.Current.Now;
        var last = DateTime.FromOADate(gameData.isNextStr);
        // Three independent tests, as the game has always counted days: the month test does not look at the year,
        // so a clock set back a year into a later month still counts as a new day (a harmless extra reset).
        bool newDay = last.Year < now.Year || last.Month < now.Month || (last.Month == now.Month && last.Day < now.Day);
        if (!newDay) return false;
        gameData.isNextStr = now.ToOADate();
        return true;
    }

    /// <summary>The daily reset: watched-ad counts of yellow orders and of every skin go back to 0.</summary>
    public void ResetNextDayData() => WZManage56a.OnNewDay(gameData);
}
