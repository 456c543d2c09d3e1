using CanTumble.Core;
using CanTumble.Ui;
using Engine.Logging;
using Engine.Scene;

namespace CanTumble.DevTools.Monkey;

/// <summary>
/// The rules a "--monkey" run holds the game to after every frame: no more painted tiles than tiles, balances
/// finite and never negative, the level never going back, and no error line but the ones the game is asked to
/// log. Each kind of fault is reported once, with the frame it first happened in.
/// </summary>
public sealed class MonkeyChecks : IDisposable
{
    // Error lines the game writes by design: the settings screen's three links log their button names, and a
    // flight with no counter on screen to land in says so. Any other error line is a fault.
    private static readonly string[] ExpectedErrors =
    {
        "btnContact", "btnTerm", "btnPrivacy",
        "没获取到钻石节点",
        "没获取到金币节点",
    };

    private readonly MonkeyReport report;
    private readonly LogCapture log = Log.Capture();
    private readonly HashSet<string> kinds = new(StringComparer.Ordinal);
    private int lastLevel = -1;

    /// <summary>Checks the game of the calling thread's world, writing into <paramref name="report"/>.</summary>
    public MonkeyChecks(MonkeyReport report) => this.report = report;

    /// <summary>Checks the state after one frame.</summary>
    public void AfterFrame()
    {
        report.Frames++;
        var gm = App56a.GameManager;
        var d = App56a.gameData;
        if (gm == null || d == null) return;
        if (gm.hasPaint > gm.needPaint && gm.needPaint > 0) Fault("paint", $"{gm.hasPaint} tiles painted of {gm.needPaint}");
        int painted = 0, tiles = 0;
        if (gm.MapMange != null)
            foreach (var col in gm.MapMange.dicDicPlanDi.Values)
                foreach (var t in col.Values) { tiles++; if (t.hasPaint) painted++; }
        if (painted > tiles) Fault("tiles", $"{painted} painted tiles of {tiles}");
        if (!double.IsFinite(d.zuanShi) || d.zuanShi < 0) Fault("diamonds", "diamond balance " + d.zuanShi);
        if (!float.IsFinite(d.jinBi) || d.jinBi < 0) Fault("coins", "coin balance " + d.jinBi);
        if (!float.IsFinite(d.allZuanShi) || d.allZuanShi < 0) Fault("all-diamonds", "all diamonds earned " + d.allZuanShi);
        if (d.level < lastLevel) Fault("level", $"level went back from {lastLevel} to {d.level}");
        lastLevel = Math.Max(lastLevel, d.level);
        if (report.Frames == 1) report.FirstLevel = d.level;
        report.LastLevel = lastLevel;
        // A fault's own warning joins the capture while it is read: only the lines found at the start are looked at.
        int seen = log.Lines.Count;
        for (int i = 0; i < seen; i++)
        {
            var line = log.Lines[i];
            if (line.Level == LogLevel.Error && Array.IndexOf(ExpectedErrors, line.Text) < 0)
                Fault("error:" + FirstWords(line.Text), "error line \"" + line.Text + "\"");
        }
        log.Clear();
    }

    /// <summary>Once the game has rested: nothing holds the buttons, and a press on the front screen reaches its handler.</summary>
    public void WhenIdle(string probe)
    {
        report.IdleChecks++;
        if (UiGameLink.IsPlayAnction) Fault("animations", "buttons still blocked by a running animation after the game came to rest");
        if (UiGameLink.Interval > 0) Fault("interval", "the input cool-down never ran out");
        var front = UIManager.InstanceOrNull?.GetHandleAbleUI();
        if (front is not BaseUI56a screen) return;
        log.Clear();
        var button = new Node(probe, screen.World);
        screen.OnClickNoAnction(button);
        button.Destroy();
        if (!log.Lines.Any(l => l.Text == "点击了" + probe + "未处理"))
            Fault("button:" + front.GetType().Name, "a press on " + front.GetType().Name + " after the game came to rest did not answer: " + string.Join(" | ", log.Lines.Select(l => l.Text)));
        log.Clear();
    }

    private static string FirstWords(string text) => text.Length <= 40 ? text : text[..40];

    private void Fault(string kind, string what)
    {
        if (!kinds.Add(kind)) return;
        string line = $"monkey fault at frame {report.Frames}: {what}";
        report.Faults.Add(line);
        Log.Warning(line);
    }

    /// <summary>Stops listening to the log.</summary>
    public void Dispose() => log.Dispose();
}
