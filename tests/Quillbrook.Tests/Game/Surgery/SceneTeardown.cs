namespace Quillbrook.Tests.Game.Surgery;

/// <summary>
/// Destroys every object of a test game before its host goes, so that components remove their handlers from
/// static events (as a scene unload would) and no later test calls into a dead level.
/// </summary>
public static class SceneTeardown
{
    public static void DestroyAll(TestGame game)
    {
        game.Host.MakeCurrent();
        foreach (var scene in game.Host.Scenes.LoadedScenes)
            for (var i = scene.Roots.Count - 1; i >= 0; i--) SceneObjects.DestroyImmediate(scene.Roots[i]);
    }
}
