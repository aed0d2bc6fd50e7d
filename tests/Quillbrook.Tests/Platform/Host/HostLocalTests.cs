/*
 * Tests that HostLocal state belongs to the current GameHost, and that each flow of execution has
 * its own current host. The tests share the static Notes slot, so a note leaking from another host
 * shows up as an extra entry. Creating a TestGame makes its host current and disposing it leaves
 * none, which is why the tests dispose the games they create.
 */
namespace Quillbrook.Tests.Platform.Host;

/// <summary>Per-run state behind the host: who is current, and what a new host starts with.</summary>
public class HostLocalTests
{
    /// <summary>
    /// The field is static but the list is not shared: Value gives the current host's list, made by
    /// this factory, and throws when no host is current.
    /// </summary>
    static readonly HostLocal<List<string>> Notes = new(static () => new List<string>());

    [Fact]
    public void A_host_made_after_another_starts_with_its_own_values()
    {
        using (new TestGame())
        {
            Notes.Value.Add("first run");
            GameRandom.Seed(5);
        }
        using var second = new TestGame(seed: 5);
        Assert.Empty(Notes.Value);
        var draws = new[] { GameRandom.Value, GameRandom.Value };
        GameRandom.Seed(5);
        Assert.Equal(draws, new[] { GameRandom.Value, GameRandom.Value });
    }

    [Fact]
    public void Without_a_host_there_is_no_per_run_state()
    {
        Assert.False(GameHost.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => Notes.Value);
        using (new TestGame()) Assert.True(GameHost.HasCurrent);
        Assert.False(GameHost.HasCurrent);
    }

    [Fact]
    public void A_second_live_host_is_an_error_unless_the_test_switches_explicitly()
    {
        using var first = new TestGame();
        Assert.Throws<InvalidOperationException>(() => new GameHost());

        // The option permits a second live host, which becomes current at once, so the note below
        // goes to it.
        using var second = new GameHost(new HostOptions { BesideAnotherHost = true });
        Notes.Value.Add("second");
        // Frames run on the current host only; the other one waits for an explicit switch.
        Assert.Throws<InvalidOperationException>(() => first.Step());
        first.Host.MakeCurrent();
        Assert.Empty(Notes.Value);
        first.Step();
        second.MakeCurrent();
        Assert.Equal(["second"], Notes.Value);
    }

    [Fact]
    public async Task Hosts_of_parallel_flows_never_see_each_other()
    {
        // The barrier holds each flow until both have a live host and a written note, so a shared
        // slot would be caught. The time limit keeps one flow from waiting forever if the other
        // fails.
        using var gate = new Barrier(2);
        string Run(string name)
        {
            using var game = new TestGame();
            Notes.Value.Add(name);
            // Both hosts are alive at once, each the current one of its own flow.
            gate.SignalAndWait(TimeSpan.FromSeconds(10));
            game.Step(3);
            return string.Join(",", Notes.Value);
        }
        // WhenAll returns results in the order of its tasks, whichever finishes first.
        var both = await Task.WhenAll(Task.Run(() => Run("a")), Task.Run(() => Run("b")));
        Assert.Equal(["a", "b"], both);
    }

    [Fact]
    public void Disposing_a_host_leaves_no_current_and_a_disposed_host_runs_no_frames()
    {
        var game = new TestGame();
        game.Dispose();
        Assert.False(GameHost.HasCurrent);
        Assert.Throws<ObjectDisposedException>(() => game.Step());
    }
}
