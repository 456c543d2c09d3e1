using CanTumble.Board.Rules;
using CanTumble.Core;
using Engine.Scene;

namespace CanTumble.Board;

/// <summary>
/// After every move, once the can has come to rest, asks the level's insight whether the level can still be won;
/// the first time it cannot, the game manager warns the player. A frame where nothing changed costs two comparisons.
/// </summary>
public sealed class StuckWatch : Component
{
    private CanState lastState;
    private int lastPainted = -1;

    protected override void Update()
    {
        var gm = App56a.GameManager;
        var can = gm.YiLaGuan;
        var insight = gm.MapMange?.Insight;
        if (can == null || insight == null || gm.isWin || can.isMove || can.IsDropping) return;
        // Within a level painting only adds tiles, so the count and the placement together say whether anything
        // moved; a replay or a new level starts the count again and so is checked afresh.
        var state = can.State.Canonical();
        if (gm.hasPaint == lastPainted && state == lastState) return;
        lastPainted = gm.hasPaint;
        lastState = state;
        if (!insight.CanStillWin(state, gm.MapMange!.dicDicPlanDi)) gm.OnStuck();
    }
}
