/*
 * Runs the gallery scene in a 540 by 960 game and checks what it holds, how the pose button and
 * language drive its label, how a drag turns a table, and how a player reaches and leaves it. Each
 * scene test gets its own game from Gallery and disposes it, then acts by tapping buttons by name
 * and stepping frames before it reads the result. The skin tone test needs no game: it only
 * compares colour tables.
 */
using Quillbrook.Tests.Game.Menu;

namespace Quillbrook.Tests.Game.Visual;

public class GallerySceneTests
{
    /// <summary>
    /// The scenes are registered before the load, which picks one by its index, and one frame is
    /// run before the game is handed over. The caller owns the game and must dispose it.
    /// </summary>
    static TestGame Gallery()
    {
        var game = new TestGame(540, 960);
        GameBoot.RegisterScenes(game.Host.Scenes);
        game.Host.MakeCurrent();
        game.Load(GameBoot.GalleryScene);
        game.Step();
        return game;
    }

    [Fact]
    public void The_gallery_holds_every_model_on_turntables_with_a_pose_for_each_station()
    {
        using var game = Gallery();
        var heads = game.FindAll<GalleryHeadCycler>();
        Assert.Equal(6, heads.Length);
        // The set and index are compared as a pair, so two heads may share an index as long as
        // their skin sets differ.
        Assert.Equal(6, heads.Select(h => (h.skinSet, h.skinIndex)).Distinct().Count());
        Assert.Equal(15, game.FindAll<Transform>().Count(t => t.name.StartsWith("Tool ", StringComparison.Ordinal) && t.parent?.name == "Barber Tools"));
        Assert.Equal(3, game.FindAll<ColorSpray>(includeInactive: false).Length);
        Assert.Equal(12, game.FindAll<Transform>().Count(t => t.name.EndsWith(" Slot", StringComparison.Ordinal)));
        // A wound has one stage more than it has instruments: three instruments make four stages.
        // The sum follows the instrument table, so a new instrument there needs a new model in the
        // gallery.
        var stages = Enum.GetValues<Vellmark.WoundType>().Sum(w => Vellmark.GameController.instrumentsByWound[w].Count + 1);
        Assert.Equal(stages, game.FindAll<Transform>().Count(t => t.name.Contains(" stage ", StringComparison.Ordinal) && t.parent?.name == "Wound Stages"));
        Assert.NotNull(game.FindObject("Patient"));
        Assert.Equal(10, game.FindAll<SampleCamPos>().Length);
        Assert.All(game.FindAll<GalleryTurntable>(), t => Assert.NotNull(t.GetComponent<SampleRotateByY>()));
        Assert.NotNull(game.Find<CheatPanel>());
        Assert.NotNull(game.Find<TestAdsScene>());
    }

    [Fact]
    public void Pose_names_follow_the_language_and_the_patient_shows_every_feeling_in_turn()
    {
        using var game = Gallery();
        var label = game.Find<SampleCameraAligner>()!.objName!;
        // The language changes with the scene already built, so the label has to be rewritten in
        // place, without a reload.
        Localization.Instance!.ChangeLanguage(Languages.RU);
        game.Step();
        Assert.Equal("Клиент, тёмная кожа 1", label.text);
        game.TapObject("BtnNextPose");
        Assert.Equal("Клиент, тёмная кожа 2", label.text);

        var face = game.Find<PatientFace>()!;
        var seen = new HashSet<CartoonHead.Feeling>();
        // Ten looks, 0.8 seconds apart, cover eight seconds of game time. The set holds a feeling
        // once however often it is seen, so the counts match only when none is missing.
        for (var i = 0; i < 10; i++)
        {
            game.StepSeconds(0.8f);
            seen.Add(face.Shown);
        }
        Assert.Equal(Enum.GetValues<CartoonHead.Feeling>().Length, seen.Count);
    }

    [Fact]
    public void Each_skin_set_runs_from_light_to_dark_and_every_dark_tone_is_darker_than_every_fair_one()
    {
        // The weights add up to 1, so a grey of 0.5 gives 0.5 and white gives 1.
        static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        var dark = BarberLook.DarkSkins.Select(Luma).ToArray();
        var fair = BarberLook.FairSkins.Select(Luma).ToArray();
        // An array equals its own descending sort only if it already runs from light to dark;
        // equal neighbours pass.
        Assert.Equal(dark.OrderDescending(), dark);
        Assert.Equal(fair.OrderDescending(), fair);
        Assert.True(dark.Max() < fair.Min() - 0.1f, $"the lightest dark tone ({dark.Max():0.00}) is too near the darkest fair one ({fair.Min():0.00})");
    }

    [Fact]
    public void Next_names_each_pose_and_comes_back_to_the_first_and_a_drag_spins_the_turntables()
    {
        using var game = Gallery();
        var label = game.Find<SampleCameraAligner>()!.objName!;
        Assert.Equal("Client, dark skin 1", label.text);
        var seen = new List<string>();
        // The starting pose is not recorded, so ten distinct names ending with the first pose
        // prove a full round with no pose skipped or repeated.
        for (var i = 0; i < 10; i++)
        {
            game.TapObject("BtnNextPose");
            seen.Add(label.text);
        }
        Assert.Equal("Client, dark skin 1", seen[^1]);
        Assert.Contains("Wound stages", seen);
        Assert.Contains("Surgery patient", seen);
        Assert.Equal(10, seen.Distinct().Count());

        var table = game.Find<GalleryTurntable>()!;
        var spin = table.GetComponent<SampleRotateByY>()!;
        // The table's own turning is stopped before its rotation is noted, so that the angle
        // measured below comes from the drag.
        spin.rotateTempo = 0f;
        var before = table.transform.rotation;
        game.Press(100, 500);
        game.DragTo(300, 500, frames: 5);
        game.Release();
        Assert.True(Rotation.Angle(before, table.transform.rotation) > 5f);
        // The drag meter is back on for the next drag.
        Assert.True(table.swipe!.isOn);
    }

    [Fact]
    public void Next_scene_goes_on_to_the_showcase_and_the_panel_opens_the_gallery()
    {
        using (var game = Gallery())
        {
            game.TapObject("BtnNextScene");
            game.Step();
            Assert.Equal(GameBoot.ShowcaseScene, game.Host.Scenes.ActiveScene.buildIndex);
        }
        using (var menu = MenuGame.Start())
        {
            var w = menu.Host.Pointer.ScreenWidth;
            // Taps alternate between the left and right edges: on a screen 1000 wide they fall at
            // 50, 950, 50 and so on, near one end of its height.
            for (var i = 0; i < DevToolsSettings.ClicksToActivate; i++) menu.Tap(i % 2 == 0 ? w * 0.05f : w * 0.95f, menu.Host.Pointer.ScreenHeight * 0.97f);
            menu.Step();
            menu.TapObject("BtnCheatGallery");
            menu.Step();
            Assert.Equal(GameBoot.GalleryScene, menu.Host.Scenes.ActiveScene.buildIndex);
            // Revealed once, the panel stays revealed in the gallery.
            Assert.True(menu.FindObject("Cheat Panel")!.transform.Find("Controls")!.gameObject.activeSelf);
        }
    }
}
