using System.Drawing;
using CanTumble.Core;
using CanTumble.DevTools.Previews;
using CanTumble.Economy;
using CanTumble.Foundation;
using CanTumble.Ui;
using CanTumble.Ui.Screens;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.Screens;

namespace Game.Tests.Texts;

/// <summary>
/// Every screen in every language, headless: each shown label's laid-out text (after its own best fit) stays in
/// its box, a button's caption keeps clear of the button's edges, and no text runs into another button.
/// </summary>
public class TextFitTests
{
    /// <summary>Room a caption keeps from its button's sides.</summary>
    private const float CaptionMargin = 6;
    /// <summary>Rounding allowed between a layout and its box.</summary>
    private const float Slack = 1;

    private static readonly EUITYPE[] Screens =
    {
        EUITYPE.UIGame, EUITYPE.UIGameTop, EUITYPE.UIAgree, EUITYPE.UISet, EUITYPE.UIFiveStar, EUITYPE.UIInstructions,
        EUITYPE.UIChooseGame, EUITYPE.UIDiamond, EUITYPE.UIWithdraw, EUITYPE.UIEnterID, EUITYPE.UIOrderTip,
        EUITYPE.UISkinExchange, EUITYPE.UISkinRules, EUITYPE.UIMorePieces, EUITYPE.UIBonus, EUITYPE.UICongrats,
        EUITYPE.UIDiamondMore, EUITYPE.UIGift, EUITYPE.UIGift2, EUITYPE.UIGuide, EUITYPE.TestUi,
    };

    public static TheoryData<string> Languages() => new(Localization.Codes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screens_texts_stay_in_their_boxes(string lang)
    {
        using var g = new ScreensGame(null, "--lang", lang);
        g.Host.StepUntilEntered();
        WZManage56a.CreatorInitSelect();
        g.Host.StepSeconds(1f);
        var faults = new List<string>();
        foreach (var screen in Screens)
        {
            bool wasOpen = g.Ui.IsVisible(screen);
            if (!wasOpen) ScreenPreview.OpenWithSampleArguments(g.Ui, screen);
            g.Host.StepSeconds(3f); // past every entrance, so nothing is still at scale 0
            var root = screen == EUITYPE.TestUi ? g.Ui.GetCom<UIBase>(EUITYPE.UIGame)?.Node.FindDeep("TestUi") : g.Ui.GetCom<UIBase>(screen)?.Node;
            Assert.True(root != null, screen + " did not open");
            faults.AddRange(Check(root!).Select(f => $"{lang} {screen}: {f}"));
            if (!wasOpen && screen != EUITYPE.TestUi) g.Ui.CloseUI(screen);
            if (screen == EUITYPE.TestUi) root!.SetActive(false);
            g.Host.StepSeconds(0.6f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>What is wrong with the shown texts under <paramref name="root"/>, one line per label.</summary>
    public static List<string> Check(Node root)
    {
        var faults = new List<string>();
        var buttons = root.GetComponentsInChildren<Button>().Where(b => b.Node.ActiveInHierarchy && OnScreen(b.Node.Rect().GetWorldRect())).ToList();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.Node.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Layout.PlainText)) continue;
            // The fit is judged in the label's own units, whatever the scale its screen animates it at.
            var layout = label.Layout;
            var local = label.Node.Rect().Size;
            string name = $"{Path(label.Node, root)} \"{Short(layout.PlainText)}\"";
            if (layout.Width > local.X + Slack || layout.Height > local.Y + Slack)
            {
                faults.Add($"{name} needs {layout.Width:0}×{layout.Height:0} in a {local.X:0}×{local.Y:0} box");
                continue;
            }
            // Where it meets other things is judged on screen; pages waiting beside the screen are not seen.
            var box = label.Node.Rect().GetWorldRect();
            float scale = Scale(label.Node);
            if (scale <= 0 || !OnScreen(box)) continue;
            var text = TextRect(label, box, new SizeF(layout.Width * scale, layout.Height * scale));
            // A scrolling text is seen only inside its viewport.
            for (var m = label.Node.Parent; m != null; m = m.Parent)
                if (m.GetComponent<Mask>() != null) text = RectangleF.Intersect(text, m.Rect().GetWorldRect());
            if (text.Width <= 0 || text.Height <= 0) continue;
            var own = label.Node.GetComponentInParent<Button>();
            float middle = text.Top + text.Height / 2;
            if (own != null && Visible(own) && own.Node.Rect().GetWorldRect() is var b && middle > b.Top && middle < b.Bottom)
            {
                // A caption on its button (not one written under an icon button) keeps clear of the button's sides.
                if (text.Left < b.Left + CaptionMargin * Scale(own.Node) || text.Right > b.Right - CaptionMargin * Scale(own.Node))
                    faults.Add($"{name} touches the sides of its button {own.Node.Name}");
            }
            foreach (var other in buttons)
            {
                if (other == own || own != null && other.Node.IsDescendantOf(own.Node) || label.Node.IsDescendantOf(other.Node)) continue;
                if (!Visible(other) || IsGuideWindow(other)) continue;
                var o = other.Node.Rect().GetWorldRect();
                // Text lying wholly on a larger control (the guide's lit window) is drawn over it on purpose.
                if (o.Width > 0 && o.Height > 0 && !o.Contains(text) && RectangleF.Intersect(text, o) is { Width: > 1, Height: > 1 })
                    faults.Add($"{name} runs into the button {other.Node.Name}");
            }
        }
        return faults;
    }

    // Where the text sits in its box by the label's alignment (canvas units, y up).
    internal static RectangleF TextRect(Label label, RectangleF box, SizeF size)
    {
        int a = (int)label.Alignment;
        float ax = (a % 3) * 0.5f, ay = 1f - (a / 3) * 0.5f;
        float x = box.Left + (box.Width - size.Width) * ax;
        float y = box.Top + (box.Height - size.Height) * ay;
        return new RectangleF(x, y, size.Width, size.Height);
    }

    private static float Scale(Node n)
    {
        float s = 1;
        for (var p = n; p != null; p = p.Parent) s *= p.LocalScale.X;
        return s;
    }

    // A button drawn as a picture (not a bare text link or an invisible hit area).
    private static bool Visible(Button b) => b.Node.GetComponent<Image>() is { } pic && pic.Color.A > 0;

    // The guide's lit window frames its target's own rect; the target's caption may reach past it.
    private static bool IsGuideWindow(Button b) => b.Node.GetComponentInParent<UIGuide56u>() is { } guide && guide.mask == b.Node;

    private static bool OnScreen(RectangleF r) => r.Right > -375 && r.Left < 375 && r.Bottom > -667 && r.Top < 667;

    private static string Path(Node n, Node root)
    {
        var parts = new List<string>();
        for (var p = n; p != null && p != root; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Short(string s) => (s.Length > 40 ? s[..40] + "…" : s).Replace("\n", " ");
}
