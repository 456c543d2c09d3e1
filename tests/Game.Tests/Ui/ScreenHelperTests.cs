/*
 * Checks three helpers called straight on a bare UIBase screen: the counting label, the grey state
 * of a button tree and the notch shift. The tests build their own UiTestWorld and nodes by hand.
 * The notch test also goes through the shared ServicesSdk.Instance, so it has to put the player
 * data back for later tests.
 */
using CanTumble.Services;
using CanTumble.Ui;
using Engine.Scene;
using Engine.Ui;

namespace Game.Tests.Ui;

public class ScreenHelperTests
{
    [Fact]
    public void Counting_label_shows_the_value_rounded_up_and_calls_back_at_the_end()
    {
        var t = new UiTestWorld();
        var screen = new Node("s", t.World).AddComponent<UIBase>();
        var label = new Node("n", t.World).AddComponent<Label>();
        bool done = false;
        var seen = new List<string>();
        // The progress callback records the text at each update, so a wrong value between the two
        // asserted moments is caught too. Rounded up, a fraction such as 0.2 reads "1".
        screen.JumpScoreEffect(label, 0, 0.5f, 0.5f, 0.1f, () => done = true, _ => seen.Add(label.Text));
        t.StepSeconds(0.2f);
        Assert.Equal("1", label.Text);
        t.StepSeconds(0.5f);
        Assert.True(done);
        Assert.DoesNotContain(seen, s => s != "1" && s != "0");
    }

    [Fact]
    public void Grey_state_switches_the_button_off_and_greys_pictures_but_labels_only_when_asked()
    {
        var t = new UiTestWorld();
        var screen = new Node("s", t.World).AddComponent<UIBase>();
        var btn = new Node("btnClaim", t.World);
        var img = btn.AddComponent<Image>();
        var button = btn.AddComponent<Button>();
        var text = new Node("Text", t.World); text.SetParent(btn);
        var label = text.AddComponent<Label>();

        screen.SetState(btn, true, false);
        Assert.False(button.Interactable);
        Assert.True(img.Material!.IsGray);
        Assert.Null(label.Material);

        // Applied to a tree that is already grey: the label must still turn grey the second time.
        screen.SetState(btn, true, true);
        Assert.True(label.Material!.IsGray);
        screen.SetState(btn, false, true);
        Assert.True(button.Interactable);
        Assert.Null(img.Material);
        Assert.Null(label.Material);
    }

    [Fact]
    public void Notch_shift_moves_a_node_down_by_half_the_notch()
    {
        var t = new UiTestWorld();
        var screen = new Node("s", t.World).AddComponent<UIBase>();
        var top = new Node("topNode", t.World);
        var rt = top.AddComponent<RectTransform>();
        rt.AnchoredPosition = new System.Numerics.Vector2(5, 100);
        var sdk = (OfflineServicesSdk)ServicesSdk.Instance;
        try
        {
            // Loading null clears any notch height left in the shared SDK.
            sdk.Remote.LoadPlayer(null, "test");
            screen.ShiPeiNotchScreen(top); // no notch: the node stays
            Assert.Equal(new System.Numerics.Vector2(5, 100), rt.AnchoredPosition);
            using var log = Engine.Logging.Log.Capture();
            // The height arrives as a string. Half of 40 comes off y, so 100 becomes 80 while x
            // stays 5.
            Assert.True(sdk.Remote.LoadPlayer("{\"sdk\":{\"notchHeight\":\"40\"}}", "test"));
            screen.ShiPeiNotchScreen(top);
            Assert.Equal(new System.Numerics.Vector2(5, 80), rt.AnchoredPosition);
            Assert.True(log.Has("适配刘海屏！！40"));
        }
        finally { sdk.Remote.LoadPlayer(null, "test"); }
    }
}
