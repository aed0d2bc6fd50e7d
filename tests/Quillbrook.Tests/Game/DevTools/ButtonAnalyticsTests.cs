/*
 * Runs real scenes, taps their buttons and reads back the analytics file, which holds one JSON
 * object per line. The first test checks the recorded events and their fields, and the second puts
 * something other than a regular file at that path. The remaining tests record nothing: they walk
 * the buttons of a scene and ask the event registry which event each one's chain of names would
 * give.
 */
using System.Text.Json;
using Quillbrook.Tests.Game.Menu;
using Quillbrook.Tests.Game.Surgery;

namespace Quillbrook.Tests.Game.DevTools;

public class ButtonAnalyticsTests
{
    /// <summary>
    /// Gives an empty list when no file was written, so a missing log shows up as a failed
    /// comparison and not as an exception. Clone detaches each element from its JsonDocument, so it
    /// stays valid on its own.
    /// </summary>
    static List<JsonElement> Lines(TestGame game)
    {
        var path = Path.Combine(game.DataDirectory, ButtonAnalytics.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    [Fact]
    public void A_scripted_menu_session_lists_its_presses_with_their_events_in_order()
    {
        using var game = MenuGame.Start();
        game.TapObject("BtnSettings");
        game.TapObject("BtnSound");
        game.TapObject("ClosePopupSettings");
        game.TapObject("BtnPlayBarber");
        var lines = Lines(game);
        // Compares the whole list, so an extra, missing or reordered event fails as well as a
        // wrong name.
        Assert.Equal(["menu_settings_open", "menu_settings_sound", "menu_settings_close", "menu_play_barber"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("BtnSound", lines[1].GetProperty("object").GetString());
        Assert.Equal("PopupSettings", lines[1].GetProperty("window").GetString());
        Assert.Equal("Menu", lines[0].GetProperty("scene").GetString());
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), out _));
    }

    /// <summary>A pipe or a link where the analytics file goes: the presses still work, one line says so, nothing waits or is written through.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("symlink")]
    public void An_analytics_file_that_is_not_a_file_costs_one_line_and_no_press(string kind)
    {
        // Capturing starts before the game does, so a line logged during startup is counted too.
        using var log = new Quillbrook.Tests.Platform.Services.LogCapture();
        using var game = MenuGame.Start();
        var path = Path.Combine(game.DataDirectory, ButtonAnalytics.FileName);
        var target = Path.Combine(game.DataDirectory, "notes.txt");
        File.WriteAllText(target, "keep");
        // The path must be free before the link or pipe is made, since creating either fails on an
        // existing name. File.Delete accepts a file that isn't there.
        File.Delete(path);
        // mkfifo is a Unix command, so this case needs a system that has it. Waiting for it to
        // exit makes sure the pipe exists before the first tap.
        if (kind == "symlink") File.CreateSymbolicLink(path, target);
        else System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
        game.TapObject("BtnSettings");
        game.TapObject("ClosePopupSettings");
        // Matters for the symlink case: a write that followed the link would have changed the
        // notes.
        Assert.Equal("keep", File.ReadAllText(target));
        // Two presses were made, so a warning for each press would give 2 here.
        Assert.Equal(1, log.Lines.Count(l => l.Message.StartsWith("Analytics file", StringComparison.Ordinal)));
        // The popup was opened by the first tap and closed by the second, so both presses reached
        // their buttons.
        Assert.False(game.FindObject("PopupSettings")!.activeSelf);
    }

    /// <summary>
    /// Treats the event "button" as the sign that no specific entry matched. A new button in one of
    /// these scenes therefore needs a registry entry whose tags score higher for its chain.
    /// </summary>
    static void AssertEveryButtonNamed(TestGame game)
    {
        var registry = EventObjectRegistry.Instance!;
        var chain = new List<string>();
        var unnamed = new List<string>();
        foreach (var b in game.FindAll<Button>())
        {
            // The chain list is passed in and reused for each button, so it is read before the
            // next turn of the loop.
            ButtonAnalytics.NameChain(b.gameObject, chain);
            if (registry.ClosestValue(chain) == "button") unnamed.Add(string.Join("/", chain));
        }
        Assert.Empty(unnamed);
    }

    [Fact]
    public void Every_button_of_the_menu_has_an_event_of_its_own()
    {
        using var game = MenuGame.Start();
        AssertEveryButtonNamed(game);
    }

    [Fact]
    public void Every_button_of_the_barber_level_has_an_event_of_its_own()
    {
        using var game = BarberLevel.Start();
        AssertEveryButtonNamed(game);
    }

    [Fact]
    public void Every_button_of_the_surgery_level_has_an_event_of_its_own()
    {
        using var level = new SurgeryLevel();
        AssertEveryButtonNamed(level.Game);
    }
}
