/// <summary>The barber level in a headless test game, with the mode choice stored the way the menu would.</summary>
public static class BarberLevel
{
    public static TestGame Start(int difficulty = 0, bool tutorial = false, int seed = 1, string? dataDirectory = null, Action? beforeLoad = null,
        int width = 540, int height = 960)
    {
        // The test game has to exist before the choice is stored, and beforeLoad runs after that
        // choice but before the scene loads. A test can therefore write preferences that the level
        // reads while it is built.
        var game = new TestGame(width, height, seed: seed, dataDirectory: dataDirectory);
        // The empty Menu takes the first place in the scene order, so Game comes second.
        game.Scene("Menu", _ => { }).Scene("Game", BarberScene.Build);
        GameBoot.ApplyModeChoice("barber", difficulty, tutorial, null);
        beforeLoad?.Invoke();
        game.Load(GameBoot.GameScene);
        game.Step();
        return game;
    }

    /// <summary>
    /// Gives null, despite the "!", when no level is loaded.
    /// </summary>
    public static GameController Controller(this TestGame game) => game.Find<GameController>()!;
    public static GameManager BarberManager(this TestGame game) => game.Find<GameManager>()!;

    /// <summary>The element's look as the controller holds it.</summary>
    public static (int index, int color) Active(this GameController gc, int element) => element switch
    {
        0 => (gc.indexBakActive, gc.colorBakActive),
        1 => (gc.indexMusrashesActive, gc.colorMusrashesActive),
        _ => (gc.indexBredsActive, gc.colorBredsActive),
    };

    /// <summary>
    /// Takes colour before index, the reverse of GroomingRules.Look and of the tuple from Active.
    /// </summary>
    public static void Redraw(this GameController gc, int element, int color, int index)
    {
        gc.ShowLook(element, new GroomingRules.Look(index, color));
    }

    /// <summary>
    /// Counts direct children by their own active flag, so children of a hidden container still
    /// count.
    /// </summary>
    public static int ShownChildren(Transform container)
    {
        var n = 0;
        for (var i = 0; i < container.childCount; i++) if (container.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    /// <summary>
    /// Adds up all colours, so pictures left on in two colours give 2.
    /// </summary>
    public static int ShownPictures(Transform[] byColor)
    {
        var n = 0;
        for (var c = 0; c < byColor.Length; c++) n += ShownChildren(byColor[c]);
        return n;
    }
}
