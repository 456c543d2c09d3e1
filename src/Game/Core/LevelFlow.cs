using CanTumble.Core.Sound;
using CanTumble.Economy;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.Core;

/// <summary>
/// What follows a won level, as one sequence on the world clock: the victory wave, then the reward rules' screens
/// (the diamond lottery, the bonus chests every third level), then the transition that builds the next board.
/// Each screen gets a continuation that counts once; a screen that cannot open, or that goes away without calling
/// it, is passed over with a warning, so the player is never left on a won board.
/// </summary>
public sealed class LevelFlow
{
    private readonly GameManager56a game;
    private readonly World world;
    private readonly Queue<LevelPhase> ahead = new();
    // Bumped at every phase: a continuation of an earlier phase (a second call, a late call) does nothing.
    private int step;
    private bool waiting;

    /// <summary>The flow of <paramref name="game"/> in <paramref name="world"/>.</summary>
    public LevelFlow(GameManager56a game, World world)
    {
        this.game = game;
        this.world = world;
    }

    /// <summary>The phase the level is in.</summary>
    public LevelPhase Phase { get; private set; } = LevelPhase.Playing;

    private ILevelScreens? Screens => world.GetService<ILevelScreens>();

    /// <summary>The last tile is painted: the wave and the can's jump, "win" after 0.2 s, the level-end screens after the victory's length.</summary>
    public void Victory()
    {
        Begin(LevelPhase.Victory);
        int mine = step;
        game.isPlayAnction = true;
        game.MapMange.OnVictory();
        world.SetDelay(() => GameContext.Of(world).AudioManage?.PlayEffect(MusicEnum.win), 0.2f);
        world.SetDelay(() =>
        {
            game.isPlayAnction = false;
            if (mine != step) return;
            var steps = WZManage56a.LevelEndSteps((game.gameData.level + 1) % 3 == 0);
            foreach (var s in steps) ahead.Enqueue(s == LevelEndStep.Lottery ? LevelPhase.Lottery : LevelPhase.BonusChests);
            ahead.Enqueue(LevelPhase.Transition);
            Next();
        }, game.victoryAnction);
    }

    /// <summary>The per-frame check: a level-end screen that went away without calling back is passed over.</summary>
    public void Tick()
    {
        if (!waiting || Phase is LevelPhase.Playing or LevelPhase.Victory) return;
        if (Screens?.IsOpen(Phase) == true) return;
        Log.Warning(Phase + " screen closed without handing back; moving on to the next level");
        Done(step);
    }

    private void Begin(LevelPhase phase)
    {
        step++;
        Phase = phase;
        waiting = false;
    }

    private void Next()
    {
        if (ahead.Count == 0) return;
        var phase = ahead.Dequeue();
        Begin(phase);
        int mine = step;
        var screens = Screens;
        // Without screens (the bare board of a test) each phase moves on at once, the next board without a transition.
        if (screens == null) { Done(mine); return; }
        waiting = true;
        if (screens.Open(phase, () => Done(mine))) return;
        if (mine != step) return; // the screen handed back while opening
        Log.Warning(phase + " screen did not open; moving on to the next level");
        Done(mine);
    }

    private void Done(int mine)
    {
        if (mine != step) return;
        waiting = false;
        if (Phase == LevelPhase.Transition)
        {
            Begin(LevelPhase.Playing);
            game.MapMange.RecycleAll();
            game.gameData.level++;
            game.StartGame();
            return;
        }
        Next();
    }
}
