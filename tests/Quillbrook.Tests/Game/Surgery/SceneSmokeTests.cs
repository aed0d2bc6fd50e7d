/*
 * Loads the game's own level scene headlessly and checks that it yields a main camera and 32
 * wounds.
 */
using Vellmark;

namespace Quillbrook.Tests.Game.Surgery;

public class SceneSmokeTests
{
    [Fact]
    public void The_level_scene_has_a_main_camera_and_its_wounds()
    {
        using var level = new SurgeryLevel();
        Assert.NotNull(Camera.main);
        Assert.Equal(32, level.Controller.wounds.Count);
    }
}
