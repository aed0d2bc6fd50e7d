/*
 * Counts how often the preferences file is written while a setting changes frame after frame. Both
 * tests hook AfterTempWritten on the store to count writes, then read the file itself to see that
 * the latest value arrived. One drags the real slider in the settings popup, and the other streams
 * a volume by code and mixes in an earning.
 */
using Quillbrook.Tests.Game.Menu;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.State;

/// <summary>A value that changes every frame (a dragged slider) is saved at most every half second, and at once on release.</summary>
public class StreamedSavingTests
{
    [Fact]
    public void A_half_second_slider_drag_writes_the_file_at_most_twice_and_once_more_on_release()
    {
        using var temp = new TempFolder();
        using var game = MenuGame.Start(dataDirectory: temp.Path);
        game.TapObject("BtnSettings");
        game.Step();
        var slider = game.Menu().soundSlider!;
        var store = game.Host.Service<PreferencesStore>();
        var writes = 0;
        // Hooked up after the menu and popup are open, so writes made while starting aren't
        // counted.
        store.AfterTempWritten = _ => writes++;

        // Where the slider is once the settings popup has popped in.
        game.WaitOutTapGuard();
        var r = ((RectTransform)slider.transform).GetScreenRect();
        float X(float t) => r.xMin + t * r.width;
        // The rectangle is measured from the bottom of the screen and the pointer from the top, so
        // the height is flipped.
        var y = game.Host.Pointer.ScreenHeight - r.center.Y;
        game.Press(X(0.9f), y);
        // Thirty frames of 0.02 each take the slider from 0.9 to 0.3, which is why the final
        // volume is expected between 0.25 and 0.35.
        for (var i = 1; i <= 30; i++) game.DragTo(X(0.9f - i * 0.02f), y, frames: 1);
        Assert.True(slider.IsDragging);
        Assert.InRange(writes, 1, 2);

        game.Release();
        game.Step();
        // The count runs on from the drag: one or two writes before, and one more for the release.
        Assert.InRange(writes, 2, 3);
        var saved = File.ReadAllText(Path.Combine(temp.Path, PreferencesStore.FileName));
        Assert.Contains($"\"sound\":{Settings.Current.Volume(AudioChannel.Sound).ToString(System.Globalization.CultureInfo.InvariantCulture)}", saved.Replace(" ", ""));
        Assert.InRange(Settings.Current.Volume(AudioChannel.Sound), 0.25f, 0.35f);
    }

    [Fact]
    public void A_change_of_another_kind_during_a_drag_is_written_at_once()
    {
        using var temp = new TempFolder();
        using var game = new TestGame(dataDirectory: temp.Path);
        game.Scene("Empty", _ => { }).Load(0);
        var store = game.Host.Service<PreferencesStore>();
        var writes = 0;
        store.AfterTempWritten = _ => writes++;
        for (var i = 0; i < 10; i++)
        {
            Settings.Current.SetVolume(AudioChannel.Music, i / 10f, streaming: true);
            game.Step();
        }
        // Ten streamed changes in ten frames give a single write, as the half second between
        // writes hasn't passed.
        Assert.Equal(1, writes);
        // Not a streamed change, so the next step must write it without waiting for the volume's
        // interval to end.
        Purse.Current.Earn(Coin.Tips, 30);
        game.Step();
        Assert.Equal(2, writes);
        Assert.Contains("\"MONEY\":30", File.ReadAllText(Path.Combine(temp.Path, PreferencesStore.FileName)).Replace(" ", ""));
    }
}
