/*
 * Checks the rules of the named event bus: callbacks run in the order they were added, names must
 * match exactly, and unknown names do no harm. Small listeners write their names into a shared
 * list, and each test compares that list with the expected calls.
 */
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Framework;

public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test shares its game host with
    /// another, and Dispose closes it afterwards.
    /// </summary>
    readonly TestGame game = new();

    sealed class Listener(List<string> calls, string name)
    {
        public void OnEvent() => calls.Add(name);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Callbacks_run_in_order_and_a_fresh_delegate_removes_its_twin()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "A");
        var b = new Listener(calls, "B");
        EventManager.AddEventListener("update_gui", a.OnEvent);
        EventManager.AddEventListener("update_gui", b.OnEvent);
        EventManager.TriggerEvent("update_gui");
        // Delegates are equal when target and method match, so this new Action removes A's earlier
        // registration, and the second trigger adds only B.
        EventManager.RemoveEventListener("update_gui", new Action(a.OnEvent));
        EventManager.TriggerEvent("update_gui");
        Assert.Equal(["A", "B", "B"], calls);
    }

    [Fact]
    public void Names_are_exact_and_case_sensitive()
    {
        var calls = new List<string>();
        EventManager.AddEventListener("update_gui", new Listener(calls, "lower").OnEvent);
        EventManager.TriggerEvent("UPDATE_GUI");
        EventManager.TriggerEvent("update_gui ");
        Assert.Empty(calls);
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
        Assert.Equal(["lower"], calls);
    }

    [Fact]
    public void Unknown_names_are_silently_accepted()
    {
        EventManager.TriggerEvent("cloud_loaded");
        EventManager.RemoveEventListener("never_registered", () => { });
        Assert.False(EventManager.HasEvent("never_registered"));
        var calls = new List<string>();
        var a = new Listener(calls, "A");
        EventManager.AddEventListener("x", a.OnEvent);
        EventManager.RemoveEventListener("x", a.OnEvent);
        EventManager.RemoveEventListener("x", a.OnEvent);
        // The name stays known after its last callback has gone, and removing the same callback
        // twice does nothing.
        Assert.True(EventManager.HasEvent("x"));
        EventManager.TriggerEvent("x");
        Assert.Empty(calls);
    }

    [Fact]
    public void Changes_made_during_a_trigger_apply_to_the_next_and_a_failing_callback_does_not_stop_the_rest()
    {
        using var log = new LogCapture();
        var calls = new List<string>();
        var late = new Listener(calls, "late");
        EventManager.AddEventListener("e", () =>
        {
            calls.Add("adder");
            // Registered while "e" is running, so "late" is missing from the first round and comes
            // last in the second.
            EventManager.AddEventListener("e", late.OnEvent);
        });
        EventManager.AddEventListener("e", () => throw new InvalidOperationException("boom"));
        EventManager.AddEventListener("e", () => calls.Add("after"));
        EventManager.TriggerEvent("e");
        Assert.Equal(["adder", "after"], calls);
        // The thrown exception is logged as one error, and the callback after it still runs.
        Assert.Equal(1, log.Count(LogLevel.Error));
        calls.Clear();
        EventManager.TriggerEvent("e");
        Assert.Equal(["adder", "after", "late"], calls);
    }
}
