/*
 * Tests the signal bus, which hands out one signal object per type, and the rules for calling its
 * listeners. Tests get a signal from the host's engine, add listeners that write to a list,
 * dispatch, and compare the list, so both the calls and their order are checked.
 */
namespace Oarline.Platform.Tests.Signals;

public class SignalBusTests
{
    /// <summary>
    /// The class itself is the key on the bus, so these need no members; the type arguments set
    /// what a dispatch carries.
    /// </summary>
    sealed class TapToStart : Signal<int> { }
    sealed class BackToStart : Signal { }
    sealed class FinishZoneEnd : Signal<string, float> { }

    [Fact]
    public void Listeners_run_by_ascending_order_and_keep_their_adding_order_on_ties()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var s = host.Engine.Signals.Get<TapToStart>();
        s.AddListener(n => calls.Add("configure " + n), 1);
        s.AddListener(n => calls.Add("generate " + n), 0);
        s.AddListener(n => calls.Add("late " + n), 5);
        s.AddListener(n => calls.Add("generate too " + n), 0);
        s.AddListener(n => calls.Add("early " + n), -2);
        host.Engine.Signals.Get<TapToStart>().Dispatch(3);
        Assert.Equal(new[] { "early 3", "generate 3", "generate too 3", "configure 3", "late 3" }, calls);
        Assert.Same(s, host.Engine.Signals.Get<TapToStart>());
    }

    [Fact]
    public void Clearing_the_bus_keeps_the_instances_but_drops_every_listener()
    {
        var host = new HeadlessHost();
        var bus = host.Engine.Signals;
        var calls = new List<string>();
        var back = bus.Get<BackToStart>();
        back.AddListener(() => calls.Add("old scene"));
        bus.Get<FinishZoneEnd>().AddListener((b, f) => calls.Add(b + f));
        // Code may hold on to a signal across a clear, so the object must stay the one the bus
        // returns; otherwise the listener added through back would miss the dispatch.
        bus.ClearAll();
        back.AddListener(() => calls.Add("new scene"));
        bus.Get<BackToStart>().Dispatch();
        bus.Get<FinishZoneEnd>().Dispatch("boat", 1f);
        Assert.Equal(new[] { "new scene" }, calls);
        Assert.Same(back, bus.Get<BackToStart>());
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_dispatch_take_effect_safely()
    {
        var host = new HeadlessHost();
        var s = host.Engine.Signals.Get<BackToStart>();
        var calls = new List<string>();
        Action c = () => calls.Add("c");
        Action added = () => calls.Add("added");
        // Declared before it is assigned, because the lambda refers to itself in order to remove
        // itself.
        Action a = null;
        a = () => { calls.Add("a"); s.RemoveListener(a); s.RemoveListener(c); s.AddListener(added, -10); };
        s.AddListener(a);
        s.AddListener(() => calls.Add("b"), 1);
        s.AddListener(c, 2);
        s.Dispatch();
        // A removal counts at once, so c is skipped although its turn had not come. An addition
        // waits for the next dispatch, even with an order that sorts it first.
        Assert.Equal(new[] { "a", "b" }, calls);
        calls.Clear();
        s.Dispatch();
        Assert.Equal(new[] { "added", "b" }, calls);
    }

    [Fact]
    public void Adding_the_same_callback_twice_registers_it_once_and_an_empty_dispatch_does_nothing()
    {
        var host = new HeadlessHost();
        var s = host.Engine.Signals.Get<FinishZoneEnd>();
        s.Dispatch("nobody", 0f);
        int n = 0;
        // Kept in a variable so that adding and removing pass the same delegate, which is how a
        // listener is recognised.
        Action<string, float> l = (_, _) => n++;
        s.AddListener(l);
        s.AddListener(l, 3);
        s.Dispatch("x", 1f);
        Assert.Equal(1, n);
        Assert.Equal(1, s.ListenerCount);
        s.RemoveListener(l);
        // Removing a listener that is already gone does nothing.
        s.RemoveListener(l);
        s.Dispatch("x", 1f);
        Assert.Equal(1, n);
    }
}
