/*
 * Tests the small helpers that scenes share: the camera aligner, scene swapper, swipe meter,
 * show-hide widget, turntable and advert indicator. Most tests build a scene in a callback, keep
 * references to what it made, and then step frames so the components can update. Input and time
 * come from the test game, so pixel distances and seconds in the checks can be worked out exactly
 * or within a small tolerance.
 */
namespace Quillbrook.Tests.Game.Visual;

public class SceneHelperTests
{
    [Fact]
    public void The_camera_aligner_eases_toward_each_pose_and_wraps_from_the_last_to_the_first()
    {
        SampleCameraAligner? aligner = null;
        Text? label = null;
        using var game = GameState.Fresh(_ =>
        {
            for (var i = 0; i < 3; i++)
                new GameObject("Pose " + i).AddComponent<SampleCamPos>().transform.position = new Vector3(i * 10, 0, 0);
            label = GameObject.Create<RectTransform>("Label", null).AddComponent<Text>();
            var cam = new GameObject("Camera");
            // The camera starts 5 above the first pose, so its height alone shows how far the
            // easing has come.
            cam.transform.position = new Vector3(0, 5, 0);
            aligner = cam.AddComponent<SampleCameraAligner>(a => { a.alignTempo = 2f; a.objName = label; });
        });
        game.Step();
        Assert.Equal("Pose 0", aligner!.currentCamPose!.name);
        Assert.Equal("Pose 0", label!.text);
        game.StepSeconds(1f);
        var y = aligner.transform.position.Y;
        // After one second the camera must have moved but not arrived, which rules out both
        // standing still and jumping.
        Assert.InRange(y, 0.01f, 4.9f);
        game.StepSeconds(4f);
        Assert.True(aligner.transform.position.Y < y && aligner.transform.position.Y >= 0f, "it eases in without overshooting");
        aligner.NextCameraAlign();
        aligner.NextCameraAlign();
        Assert.Equal("Pose 2", label.text);
        // The label is at the third and last pose, so this call must wrap round to the first.
        aligner.NextCameraAlign();
        Assert.Equal("Pose 0", aligner.currentCamPose!.name);
        // A pose outside the list has no successor, so the next call starts again at the first.
        // Carrying on from the earlier Pose 0 would have given Pose 1.
        aligner.currentCamPose = new GameObject("Stray").transform;
        aligner.NextCameraAlign();
        Assert.Equal("Pose 0", aligner.currentCamPose!.name);
    }

    [Fact]
    public void The_camera_aligner_without_poses_does_nothing()
    {
        SampleCameraAligner? aligner = null;
        using var game = GameState.Fresh(_ => aligner = new GameObject("Camera").AddComponent<SampleCameraAligner>());
        game.Step(3);
        Assert.Null(aligner!.currentCamPose);
        Assert.Equal(Vector3.Zero, aligner.transform.position);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void The_scene_swapper_loads_the_next_scene_and_after_the_last_the_first(int from, int expected)
    {
        var game = new TestGame();
        // Each scene gets its own swapper, so the one found after loading reports the index of the
        // scene it stands in.
        for (var i = 0; i < 3; i++) game.Scene("S" + i, _ => new GameObject("Swapper").AddComponent<SceneSwaper>());
        using var _ = game.Load(from);
        var swapper = game.Find<SceneSwaper>()!;
        Assert.Equal(from, swapper.curScene);
        swapper.NextScene();
        // The scene change is checked after a frame has run, as the request is made between
        // frames.
        game.Step();
        Assert.Equal(expected, game.Host.Scenes.ActiveScene.buildIndex);
    }

    [Fact]
    public void The_swipe_reports_no_movement_on_the_press_frame_then_the_drag_and_goes_off_on_release()
    {
        SimpleSwipe? swipe = null;
        using var game = GameState.Fresh(_ => swipe = new GameObject("Swipe").AddComponent<SimpleSwipe>());
        game.Step();
        game.Press(100, 500);
        // The press has no earlier position to compare with, so a jump to x = 100 must not count
        // as movement.
        Assert.Equal((0f, 0f), (swipe!.dx, swipe.dy));
        Assert.True(swipe.b);
        game.DragTo(160, 500, frames: 3);
        // Sixty pixels over three frames is 20 a frame, and the meter scales that by the frame
        // time.
        Assert.Equal(20f * game.FrameTime, swipe.dx, 4);
        Assert.Equal(0f, swipe.dy, 4);
        game.Release();
        Assert.False(swipe.isOn);
        Assert.Equal((0f, 0f), (swipe.dx, swipe.dy));
        game.Press(300, 300);
        game.DragTo(400, 300, frames: 2);
        // The release switched the meter off and a new press does not switch it on, so this drag
        // of 50 pixels a frame reports nothing.
        Assert.Equal(0f, swipe.dx);
        swipe.SetIsOn(false);
        Assert.Equal((0f, 0f, 0f), (swipe.mouseCurrX, swipe.mousePrevX, swipe.mouseCurrY));
    }

    [Fact]
    public void Show_hide_shows_its_buttons_while_a_menu_object_is_shown_and_hides_them_with_an_empty_menu()
    {
        UiWidgets.ShowHide? showHide = null;
        GameObject? menu = null, b1 = null, b2 = null;
        using var game = GameState.Fresh(_ =>
        {
            menu = new GameObject("Menu");
            b1 = new GameObject("One");
            b2 = new GameObject("Two");
            // The null entry checks that a gap in the menu list is passed over and the shown
            // object after it still counts.
            showHide = new GameObject("ShowHide").AddComponent<UiWidgets.ShowHide>(s => { s.menu = [null, menu]; s.btn1 = b1; s.btn2 = b2; });
        });
        game.Step();
        Assert.True(b1!.activeSelf && b2!.activeSelf && showHide!.b);
        menu!.SetActive(false);
        game.Step();
        Assert.False(b1.activeSelf || b2!.activeSelf);
        showHide.menu = [];
        // The button was already hidden, so it is shown again by hand; otherwise the check would
        // pass even if an empty menu did nothing.
        b1.SetActive(true);
        game.Step();
        Assert.False(b1.activeSelf);
        Assert.False(showHide.b);
    }

    [Fact]
    public void The_turntable_turns_by_its_tempo_and_the_advert_indicator_follows_its_flag()
    {
        SampleRotateByY? table = null;
        TestAdsScene? ads = null;
        using var game = GameState.Fresh(_ =>
        {
            table = new GameObject("Table").AddComponent<SampleRotateByY>(r => r.rotateTempo = 90f);
            var root = GameObject.Create<RectTransform>("Ads", null);
            root.AddComponent<Image>();
            ads = root.AddComponent<TestAdsScene>();
            GameObject.Create<RectTransform>("Time", root.transform).AddComponent<Text>();
        });
        game.StepSeconds(1f);
        // A tempo of 90 means degrees per second. Rounding to whole degrees absorbs the error of
        // adding up many frames.
        Assert.Equal(90f, Rotation.ToEuler(table!.transform.rotation).Y, 0);
        ads!.ShowIndicator(true);
        Assert.True(ads.GetComponent<Image>()!.enabled);
        ads.isDebugTest = false;
        // With the flag off, even a request to show must leave the image disabled.
        ads.ShowIndicator(true);
        Assert.False(ads.GetComponent<Image>()!.enabled);
        ads.ShowTime(2.5f);
        // The label uses the current culture, so the expected text is formatted the same way: 2.5
        // or 2,5 depending on the machine.
        Assert.Equal(2.5f.ToString(System.Globalization.CultureInfo.CurrentCulture), ads.transform.GetChild(0).GetComponent<Text>()!.text);
    }
}
