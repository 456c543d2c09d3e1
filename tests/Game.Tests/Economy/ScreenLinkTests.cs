/*
 * Runs the economy rules against the real screens instead of a recorder, so a rule's effect can be
 * read from the top bar. Start opens the HUD, builds the fixture on the same world and then
 * installs GameEconomyScreens; each test acts through the rules or the effect layer and steps the
 * world before it looks at visibility or text.
 */
using CanTumble.Economy;
using CanTumble.Ui;
using Engine.Scene;
using Game.Tests.Ui;

namespace Game.Tests.Economy;

/// <summary>The reward rules driving the real screen manager, top bar and flying-reward layer.</summary>
public class ScreenLinkTests
{
    private static (HudTestWorld Hud, EconomyFixture F) Start()
    {
        // The HUD comes first because the fixture needs its world. Screens is assigned last, so
        // the rules call the real screens during the test.
        var hud = new HudTestWorld().OpenAll();
        var f = new EconomyFixture(world: hud.T.World);
        EconomyContext.Screens = new CanTumble.Ui.Screens.GameEconomyScreens();
        return (hud, f);
    }

    [Fact]
    public void Switch_changes_show_and_hide_the_top_bar()
    {
        var (hud, f) = Start();
        using (f)
        {
            f.Services.FunOpen = false;
            WZManage56a.RefreshWZIsOpen();
            hud.T.StepSeconds(1);
            Assert.False(hud.M.IsVisible(EUITYPE.UIGameTop));
            f.Services.FunOpen = true;
            WZManage56a.RefreshWZIsOpen();
            hud.T.StepSeconds(1);
            Assert.True(hud.M.IsVisible(EUITYPE.UIGameTop));
        }
    }

    [Fact]
    public void Coin_pack_flies_its_diamonds_into_the_top_bar()
    {
        var (hud, f) = Start();
        using (f)
        {
            f.Data.hasSendEvent.Add("gb02_aduser");
            f.Data.jinBi = 1300000;
            var button = new Node("btnCoin1", hud.T.World);
            Assert.True(WZManage56a.ExchangeCoinPack(0, button));
            // The balance is credited at once, before any frame is stepped; the labels are read
            // only after three seconds, when the flight has had time to land.
            Assert.Equal(5, f.Data.zuanShi);
            Assert.Equal(100000f, f.Data.jinBi);
            Assert.Contains("gb04_get1", f.SentNames);
            hud.T.StepSeconds(3);
            Assert.Equal("5", hud.Top.zuanShi.Text);
            Assert.Equal("100000", hud.Top.jinBi.Text);
        }
    }

    [Fact]
    public void Flying_rewards_are_credited_by_the_rules()
    {
        var (hud, f) = Start();
        using (f)
        {
            // Starting the running total at 30 with an empty balance shows that both are credited
            // separately: 5 and 35.
            f.Data.allZuanShi = 30;
            hud.Effect.AddZuanShiEffect(System.Numerics.Vector3.Zero, 5, null, true);
            hud.Effect.AddJinBiEffect(System.Numerics.Vector3.Zero, 10000, null, true);
            Assert.Equal(5, f.Data.zuanShi);
            Assert.Equal(35, f.Data.allZuanShi);
            // Coins must be added after the diamonds, since this looks at the last event sent.
            Assert.Equal(("get_coin", "10000", ""), f.Services.Sent[^1]);
            Assert.Contains("get_diamond", f.SentNames);
        }
    }
}
