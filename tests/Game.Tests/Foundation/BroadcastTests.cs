/*
 * Pins the rules of the Broadcast event bus: call order, removal, argument passing and the exact
 * text of its errors. Each test registers callbacks under a fresh name, sends, and checks what the
 * callbacks recorded. The delegate type registered first fixes the type of a name, and later adds,
 * sends and removals must match it.
 */
using CanTumble.Foundation;

namespace Game.Tests.Foundation;

public class BroadcastTests
{
    // The bus belongs to a running game: each test gets a world of its own, and its own event names besides.
    public BroadcastTests() => new Engine.Scene.World();

    private static string Name() => "ev-" + Guid.NewGuid().ToString("N");

    [Fact]
    public void Listeners_run_in_order_per_registration_and_removal_takes_one()
    {
        string ev = Name();
        var log = new List<string>();
        CallBack<int, string> a = (n, s) => log.Add("a" + n + s);
        CallBack<int, string> b = (n, s) => log.Add("b" + n + s);
        Broadcast.AddListener(ev, a);
        Broadcast.AddListener(ev, b);
        Broadcast.AddListener(ev, a);
        Broadcast.SendEnevt(ev, 1, "x");
        Assert.Equal(new[] { "a1x", "b1x", "a1x" }, log);

        log.Clear();
        // Of the two registrations of a, the later one goes: a, b, a becomes a, b.
        Broadcast.RemoveListener(ev, a);
        Broadcast.SendEnevt(ev, 2, "y");
        Assert.Equal(new[] { "a2y", "b2y" }, log);

        // A callback that was never added changes nothing.
        Broadcast.RemoveListener<int, string>(ev, (n, s) => log.Add("never"));
        log.Clear();
        Broadcast.SendEnevt(ev, 3, "z");
        Assert.Equal(new[] { "a3z", "b3z" }, log);
    }

    [Fact]
    public void Five_arguments_arrive_in_order_and_unknown_names_do_nothing()
    {
        string ev = Name();
        string got = "";
        Broadcast.AddListener<int, string, bool, double, char>(ev, (a, b, c, d, e) => got = $"{a}{b}{c}{d}{e}");
        Broadcast.SendEnevt(ev, 1, "b", true, 2.5, 'z');
        Assert.Equal("1bTrue2.5z", got);
        // Sending to an unknown name is silent, whereas removing from one throws, as the next test
        // shows.
        Broadcast.SendEnevt(Name());
        Broadcast.SendEnevt(Name(), 1, 2, 3);
    }

    [Fact]
    public void Removing_the_last_listener_deletes_the_name()
    {
        string ev = Name();
        int calls = 0;
        CallBack cb = () => calls++;
        Broadcast.AddListener(ev, cb);
        Broadcast.RemoveListener(ev, cb);
        Broadcast.SendEnevt(ev);
        Assert.Equal(0, calls);
        // The first removal emptied the entry and deleted the name, so a second one fails with the
        // error for a missing name.
        var e = Assert.Throws<Exception>(() => Broadcast.RemoveListener(ev, cb));
        Assert.Equal("移除监听错误:没有事件码" + ev, e.Message);
    }

    [Fact]
    public void Type_mismatches_raise_the_bus_errors_and_change_nothing()
    {
        string ev = Name();
        int calls = 0;
        CallBack none = () => calls++;
        Broadcast.AddListener(ev, none);

        var add = Assert.Throws<Exception>(() => Broadcast.AddListener<int>(ev, n => calls += 100));
        Assert.Equal($"尝试为事件{ev}添加不同类型的委托，当前事件对应的的委托是CallBack，要添加的委托类型是CallBack<Int32>", add.Message);

        // The name holds a callback without arguments, so a send with two must throw before
        // anything is called.
        var send = Assert.Throws<Exception>(() => Broadcast.SendEnevt(ev, 1, 2));
        Assert.Equal($"广播事件错误:事件{ev}对应的委托具有不同类型", send.Message);
        Assert.Equal(0, calls);

        var remove = Assert.Throws<Exception>(() => Broadcast.RemoveListener<string>(ev, s => { }));
        Assert.Equal($"移除监听错误:尝试为事件{ev}移除不同类型的委托，当前委托类型为CallBack,要移除的委托的类型为CallBack<String>", remove.Message);

        // The original listener survived every failed call.
        Broadcast.SendEnevt(ev);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_null_callback_leaves_an_empty_entry_that_send_and_remove_reject()
    {
        string ev = Name();
        Broadcast.AddListener(ev, (CallBack?)null);
        // The name exists but holds no delegate. A send therefore reports a type mismatch, and a
        // removal reports a missing delegate, not a missing name.
        Assert.Equal($"广播事件错误:事件{ev}对应的委托具有不同类型", Assert.Throws<Exception>(() => Broadcast.SendEnevt(ev)).Message);
        Assert.Equal($"移除监听错误:事件{ev}没有对应的委托", Assert.Throws<Exception>(() => Broadcast.RemoveListener(ev, () => { })).Message);

        // The empty entry accepts a listener of any type.
        int got = 0;
        // The null was added as a CallBack, yet a CallBack<int> is accepted: an empty entry fixes
        // no type.
        Broadcast.AddListener<int>(ev, n => got = n);
        Broadcast.SendEnevt(ev, 7);
        Assert.Equal(7, got);
    }
}
