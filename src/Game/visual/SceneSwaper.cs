/// <summary>Loads the next scene of the build list, or the first one after the last.</summary>
public sealed class SceneSwaper : Behaviour
{
    public int curScene;

    protected override void Awake() => curScene = GameHost.Current.Scenes.ActiveScene.buildIndex;

    public void NextScene()
    {
        var scenes = GameHost.Current.Scenes;
        var next = curScene + 1;
        scenes.LoadScene(next >= scenes.SceneCount ? 0 : next);
    }
}
