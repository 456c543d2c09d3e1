/*
 * Pins which player events are sent, in what order and how often. SendEventOnece sends a name once
 * and holds most funnel names back until "gb02_aduser" is recorded in hasSendEvent;
 * SendEventOnece2 sends once without that gate, and SendEvent sends at each call. CreditDiamonds
 * uses them to report a credit and the shares of the target it reaches.
 */
using CanTumble.Economy;

namespace Game.Tests.Economy;

public class EventTests
{
    [Fact]
    public void Funnel_names_wait_for_the_ad_user_event_and_are_not_recorded_while_held()
    {
        // Held names are dropped, not queued: "gb04_get1" goes out later only because it is sent
        // again, and "get_0" never appears.
        using var f = new EconomyFixture();
        WZManage56a.SendEventOnece("gb04_get1");
        WZManage56a.SendEventOnece("get_0");
        Assert.Empty(f.Services.Sent);
        Assert.Empty(f.Data.hasSendEvent);

        WZManage56a.SendEventOnece("gb01_alluser");
        WZManage56a.SendEventOnece("gb02_aduser");
        WZManage56a.SendEventOnece("gb04_get1");
        WZManage56a.SendEventOnece("gb04_get1");
        WZManage56a.SendEventOnece("gb02_aduser");
        Assert.Equal(new[] { "gb01_alluser", "gb02_aduser", "gb04_get1" }, f.SentNames);
        Assert.Equal(new[] { "gb01_alluser", "gb02_aduser", "gb04_get1" }, f.Data.hasSendEvent);
    }

    /// <summary>
    /// "get_0" is tried before "gb02_aduser" has passed, so it is lost, while "gb03_gamestart"
    /// comes after it and goes out.
    /// </summary>
    [Fact]
    public void First_launch_hand_over_sends_ad_user_and_game_start_but_not_get_0()
    {
        using var f = new EconomyFixture();
        foreach (string name in new[] { "get_0", "gb02_aduser", "gb03_gamestart" }) WZManage56a.SendEventOnece(name);
        Assert.Equal(new[] { "gb02_aduser", "gb03_gamestart" }, f.SentNames);
    }

    [Fact]
    public void Ungated_once_event_goes_out_once_and_is_logged()
    {
        using var f = new EconomyFixture();
        using var log = Engine.Logging.Log.Capture();
        WZManage56a.SendEventOnece2("user_change");
        WZManage56a.SendEventOnece2("user_change");
        Assert.Equal(new[] { "user_change" }, f.SentNames);
        Assert.Equal(1, log.Count("user_change"));
    }

    [Fact]
    public void Diamond_credit_reports_total_first_credit_and_every_share_reached()
    {
        using var f = new EconomyFixture();
        // Opens the gate directly, without an event of its own in the sent list.
        f.Data.hasSendEvent.Add("gb02_aduser");
        WZManage56a.CreditDiamonds(9500);
        Assert.Equal(("get_diamond", "9500", ""), f.Services.Sent[0]);
        Assert.Equal(new[] { "get_diamond", "gb04_get1", "get_50", "get_60", "get_70", "get_80", "get_90", "get_95" }, f.SentNames);

        f.Services.Sent.Clear();
        // The total becomes 9999.96, or 99.9996% of 10000: past the 99.9 share but short of 100.
        WZManage56a.CreditDiamonds(499.96);
        Assert.Equal(new[] { "get_diamond", "gb05_get2", "gb06_getlast", "get_98", "get_99", "get_99.9" }, f.SentNames);

        f.Services.Sent.Clear();
        // Only the balance is cleared. The recorded names remain, so reaching 10000 in one step
        // sends just the names not sent before.
        f.Data.zuanShi = 0;
        WZManage56a.CreditDiamonds(10000);
        Assert.Equal(new[] { "get_diamond", "gb07_get100", "get_100" }, f.SentNames);
    }

    [Fact]
    public void Number_values_use_the_shortest_text()
    {
        using var f = new EconomyFixture();
        WZManage56a.SendEvent("a", 0f, 12f);
        WZManage56a.SendEvent("b", 0.5f, "x");
        Assert.Equal(("a", "0", "12"), f.Services.Sent[0]);
        Assert.Equal(("b", "0.5", "x"), f.Services.Sent[1]);
    }
}
