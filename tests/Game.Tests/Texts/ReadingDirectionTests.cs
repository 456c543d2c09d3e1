using System.Drawing;
using CanTumble.DevTools.Previews;
using CanTumble.Economy;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.Screens;

namespace Game.Tests.Texts;

public class ReadingDirectionTests
{
    /// <summary>Where the order tip's caption and time texts sit on screen in <paramref name="lang"/>, and the panel's middle.</summary>
    private static (RectangleF Caption, RectangleF Time, float Middle) ActivationRow(string lang)
    {
        using var g = new ScreensGame(null, "--lang", lang);
        g.Host.StepUntilEntered();
        WZManage56a.CreatorInitSelect();
        g.Host.StepSeconds(1f);
        ScreenPreview.OpenWithSampleArguments(g.Ui, EUITYPE.UIOrderTip);
        g.Host.StepSeconds(3f);
        var tip = g.Ui.GetCom<UIOrderTip56u>(EUITYPE.UIOrderTip)!;
        var caption = tip.Node.FindDeep("timeCaption")!.GetComponent<Label>()!;
        var panel = caption.Node.Parent!.Rect().GetWorldRect();
        return (Text(caption), Text(tip.orderTime), panel.Left + panel.Width / 2);
    }

    private static RectangleF Text(Label label) =>
        TextFitTests.TextRect(label, label.Node.Rect().GetWorldRect(), new SizeF(label.Layout.Width, label.Layout.Height));

    [Fact]
    public void The_order_tips_activation_row_reads_from_the_right_in_Arabic()
    {
        var en = ActivationRow("en");
        var ar = ActivationRow("ar");
        // Left to right: the caption starts the line at the left, the time ends it at the right.
        Assert.True(en.Caption.Right < en.Time.Left, $"English caption {en.Caption} not before the time {en.Time}");
        // Arabic mirrors the row: the caption starts at the right where the English one starts at the left, and the
        // time lies at the left edge.
        Assert.True(ar.Time.Right < ar.Caption.Left, $"Arabic time {ar.Time} not left of the caption {ar.Caption}");
        Assert.Equal(en.Middle - en.Caption.Left, ar.Caption.Right - ar.Middle, 1.5f);
        Assert.Equal(en.Time.Right - en.Middle, ar.Middle - ar.Time.Left, 1.5f);
    }
}
