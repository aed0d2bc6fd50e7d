/// <summary>
/// Scene 1 as a barber level: the barbershop, a randomly dressed client, the tools, the camera and its paths,
/// the target pictures drawn from the models, the interface, the popups and the sounds.
/// </summary>
public static class BarberScene
{
    public const float LevelSeconds = 60f;
    public const float ResultDelaySeconds = 1.6f;
    /// <summary>
    /// Also sets the shop's advert reward, which is three times this: 30 coins.
    /// </summary>
    public const int CoinsPerStar = 10;
    /// <summary>
    /// CamMove travels at twice this value, so 4.4 units per second.
    /// </summary>
    public const float CameraSpeed = 2.2f;

    /// <summary>
    /// Serves as both the camera's starting place and the last waypoint of the zoom path, so
    /// zooming out returns to the opening view.
    /// </summary>
    static readonly Vector3 Overview = new(0f, 0.35f, -10.4f);

    /// <summary>
    /// The order matters: the camera aims at the client's head, the interface needs the controller,
    /// manager and pictures, and the wiring below needs all of them.
    /// </summary>
    public static void Build(Scene scene)
    {
        BarberRoom.Build();
        var client = ClientBuilder.Build(null);
        var (camera, paths) = BuildCamera(client.Head);

        // Parks the tools' holder 50 units down, far below the camera's view.
        var holder = Parts.Empty(null, "instr", new Vector3(0, -50, 0));
        var tools = ToolModels.Build(holder);
        ClipperCord.Build(tools.ElectroRazer);

        var head = client.Head;
        var pictures = TargetStudio.Build(
        [
            HairShapes.Sideburns(), HairShapes.Moustaches(), HairShapes.Beards(),
        ]);

        var game = new GameObject("Game");
        var gm = game.AddComponent<GameManager>(m => m.StarCoin = CoinsPerStar);
        var gc = game.AddComponent<GameController>();
        var feedback = game.AddComponent<BarberFeedback>(f => f.controller = gc);

        // Worked out once, from the balance and then the clock gift, and given to both the
        // interface and timerG so that the two start from the same figure. The gift is read off
        // the controller, which must therefore exist by now.
        var seconds = gc.clockGift.StartSeconds(GameCore.Balance.LevelClocks.ForThisLevel(DataPathDriver.BarberBookId, LevelSeconds));
        var gui = BarberGui.Build(gc, gm, feedback, pictures, seconds);

        // CamMove looks up the head and the paths through the controller on every move. Without
        // pointContainer it would get an empty path and stay where it is.
        gc.headContainer = head;
        gc.cameraMove = camera;
        gc.pointContainer = paths;
        gc.AnimationEvents = client.Animation;
        gc.GameGUI = gui.GameGUI;
        gc.BaksGUI = gui.BaksGUI;
        gc.MusrGUI = gui.MusrGUI;
        gc.BredsGUI = gui.BredsGUI;
        gc.Razor = tools.Razor;
        gc.Spray = tools.Spray;
        gc.comb = tools.Comb;
        gc.Spinner = tools.Spinner;
        gc.Scissor = tools.Scissor;
        gc.ElectroRazer = tools.ElectroRazer;
        gc.instr = holder;
        gc.pointBak1 = client.PointBak1;
        gc.pointBak2 = client.PointBak2;
        gc.pointMusr = client.PointMusr;
        gc.pointbred = client.PointBred;
        gc.textTimerGame = gui.Timer;
        gc.timerG = seconds;
        gc.TimerResult = ResultDelaySeconds;
        gc.camZoom = true;

        // BarberRoundReport reads the win and lose popups and starsEnabled without a null check,
        // so these have to be set before its outcome or stars are asked for.
        gm.popupPause = gui.PopupPause;
        gm.popupWin = gui.PopupWin;
        gm.popupLose = gui.PopupLose;
        gm.popupShop = gui.PopupShop;
        gm.popupNoMoney = gui.PopupNoMoney;
        gm.popupTutor = gui.PopupTutor;
        gm.starsEnabled = gui.StarsOn;
        gm.starsDisabled = gui.StarsOff;
        gm.PlusMoneyWin = gui.PlusMoney;
        gm.TimeWin = gui.TimeWin;

        BuildAudio();
        game.AddComponent<BarberRoundReport>();
        HighContrastWatch.AddToLevel();
        DevPanel.Build(DevPanelScene.Barber);
    }

    static (CamMove, PointsContainer) BuildCamera(HeadContainer head)
    {
        BarberLayout.NewLevel();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c =>
        {
            c.backgroundColor = Color.Hex("#F3E3C8");
            c.fieldOfView = 36f;
            // Every layer except the one TargetStudio uses, so objects on that layer stay out of
            // the game view.
            c.cullingMask = ~(1 << TargetStudio.Layer);
            c.framing = BarberLayout.Framing;
            // The client idles all the time, and the room has no hairline work: smoothing after drawing is far cheaper.
            c.smoothEdgesAfter = true;
        });
        cam.transform.position = Overview;
        // Must follow the position, since the direction is taken from where the camera stands.
        cam.transform.LookAt(head.PointDefault.position);
        cam.AddComponent<FramingEveryFrame>(f => f.camera = cam.GetComponent<Camera>());
        var move = cam.AddComponent<CamMove>(m => m.speed = CameraSpeed);
        // CamMove turns to its target every frame, so this holds the opening aim until a move
        // picks another.
        move.target = head.PointDefault;

        var paths = new GameObject("Camera Paths").AddComponent<PointsContainer>();
        var root = paths.transform;
        // Waypoints run from near to far: read forwards the path ends at the overview, and
        // inverted it ends close to the client.
        paths.zoom = Path(root, "zoom", new Vector3(0f, 0.1f, -7.5f), Overview);
        // The two side paths mirror each other in x. The first waypoint swings the camera out
        // before the second brings it in beside the head, which keeps it from cutting across the
        // face. From the overview the legs are about 3.3 and 4.1 units, some 1.7 seconds in all.
        paths.Bar1Pos = Path(root, "Bar1Pos", new Vector3(-2.4f, 0.3f, -8.2f), new Vector3(-4.3f, 0.35f, -4.6f));
        paths.Bar2Pos = Path(root, "Bar2Pos", new Vector3(2.4f, 0.3f, -8.2f), new Vector3(4.3f, 0.35f, -4.6f));
        paths.Musr = Path(root, "Musr", new Vector3(0.6f, 0f, -8.0f), new Vector3(1.3f, -0.15f, -5.6f));
        paths.Bred = Path(root, "Bred", new Vector3(0.6f, -0.4f, -8.2f), new Vector3(1.4f, -0.9f, -6.1f));
        return (move, paths);
    }

    static Transform Path(Transform root, string name, params Vector3[] waypoints)
    {
        var path = Parts.Empty(root, name);
        // The order of the children is the order of travel, because CamMove reads them by index.
        // Positions are set in world space, matching the camera position they are compared with.
        for (var i = 0; i < waypoints.Length; i++) Parts.Empty(path, name + " " + i).position = waypoints[i];
        return path;
    }

    static void BuildAudio()
    {
        var go = new GameObject("AudioManager");
        go.AddComponent<MusicPlayer>(m => m.bed = SceneMusic.Barber);
        var click = go.AddComponent<AudioSource>(a =>
        {
            a.clip = Cues.ClipOf(Cue.Click);
            a.volume = 0.8f;
            // Without this the click would sound as the level opens; it is left for AudioManager
            // to play through its button field.
            a.playOnAwake = false;
        });
        go.AddComponent<AudioManager>(m =>
        {
            m.button = click;
        });
    }
}
