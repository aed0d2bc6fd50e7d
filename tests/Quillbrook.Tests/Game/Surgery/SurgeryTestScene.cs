/*
 * Builds a complete surgery scene in code and drives it frame by frame. The constructor stores the
 * settings in Prefs and loads the scene, which makes Build create the camera, flow, controller,
 * wounds, instruments and GUI and fill the properties; one frame is then stepped. Tests select a
 * wound with OpenWound, turn its position into pixels with ScreenOf and read logged errors from
 * Errors. Dispose must run, because the log handler would otherwise stay attached after the test.
 */
using System.Diagnostics.CodeAnalysis;
using Vellmark;

namespace Quillbrook.Tests.Game.Surgery;

using GameController = Vellmark.GameController;

/// <summary>
/// A small surgery level for tests: a camera looking along +Z at wounds laid out in the z = 0 plane, markers
/// per sub-part, a bare GUI and the result flow. One world unit is about 166 pixels at 540×960.
/// </summary>
public sealed class SurgeryTestScene : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>
    /// With Stages null, Build derives the number of stages from the wound type's instrument list.
    /// PatchPoints has no effect when Stages is 0, since the points hang from the last stage.
    /// </summary>
    public sealed record WoundPlan(WoundType Type, BodySubPart SubPart, Vector3 Position, int? Stages = null, int PatchPoints = 2);

    public TestGame Game { get; }
    /// <summary>
    /// Null only until Build runs inside the constructor's Load call; the same holds for the other
    /// properties with a private setter.
    /// </summary>
    public GameController Controller { get; private set; } = null!;
    public CameraMover Mover { get; private set; } = null!;
    public GameGUI Gui { get; private set; } = null!;
    public GameCore.GameManager Flow { get; private set; } = null!;
    public List<Wound> Wounds { get; } = new();
    public Dictionary<BodySubPart, WoundsPoint> Markers { get; } = new();
    public Transform BasePoint { get; private set; } = null!;
    public readonly List<string> Errors = new();

    public SurgeryTestScene(IReadOnlyList<WoundPlan> wounds, int[]? counts = null, bool tutorial = false, int difficulty = 0,
        int level = 1, int seed = 1, bool withInstruments = true, Action? beforeLoad = null)
    {
        Game = new TestGame(Width, Height, seed: seed);
        // Attached before the load, so that errors logged while the scene is being built are
        // collected too.
        Log.Written += Collect;
        Game.Scene("Menu", _ => { }).Scene("Game", _ => Build(wounds, counts ?? [1, 2, 3], withInstruments));
        Prefs.SetInt("IsTutor", tutorial ? 1 : 0);
        Prefs.SetInt("GameDifficulty", difficulty);
        Prefs.SetInt("CurrLevel", level);
        // Runs after the three settings are stored, so a test can overwrite them or add stock
        // before the scene reads Prefs.
        beforeLoad?.Invoke();
        Game.Load(1);
        Game.Step();
    }

    void Collect(LogLevel level, string message)
    {
        // The lock keeps the list intact if messages are logged from more than one thread; levels
        // other than Error are dropped.
        if (level == LogLevel.Error) lock (Errors) Errors.Add(message);
    }

    public static WoundPlan W(WoundType t, BodySubPart p, float x = 0, float y = 0, int? stages = null, int patchPoints = 2) =>
        new(t, p, new Vector3(x, y, 0), stages, patchPoints);

    void Build(IReadOnlyList<WoundPlan> plans, int[] counts, bool withInstruments)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        // At 60 degrees and 5 units away the view is 2 * 5 * tan(30°), about 5.77 units high, so
        // 960 pixels give about 166 per unit at z = 0.
        cam.AddComponent<Camera>(c => c.fieldOfView = 60f);
        cam.transform.position = new Vector3(0, 0, -5);
        var root = new GameObject("Instruments Root");
        // Set apart from the wounds and nearer the camera, so a flight to a wound at the origin
        // covers about 2.4 units and is measurable.
        root.transform.position = new Vector3(1, 1, -2);

        Flow = new GameObject("Flow").AddComponent<GameCore.GameManager>();
        Flow.popupWin = new GameObject("Win");
        Flow.popupLose = new GameObject("Lose");
        Flow.popupPause = new GameObject("Pause");
        Flow.popupShop = new GameObject("Shop");
        Flow.popupNoMoney = new GameObject("NoMoney");
        // Popups start hidden, so a test that finds one active knows that the flow opened it.
        foreach (var p in new[] { Flow.popupWin, Flow.popupLose, Flow.popupPause, Flow.popupShop, Flow.popupNoMoney }) p.SetActive(false);
        // The stars are assigned by index, so both collections must already have three slots when
        // the flow component is created.
        for (var i = 0; i < 3; i++)
        {
            Flow.starsEnabled[i] = new GameObject("Star " + i);
            Flow.starsDisabled[i] = new GameObject("Star off " + i);
        }

        var surgery = new GameObject("Surgery");
        BasePoint = GameObject.Create("Base", surgery.transform).transform;
        BasePoint.position = new Vector3(0, 0, -5);
        Mover = surgery.AddComponent<CameraMover>(m => m.basePoint = BasePoint);
        Controller = surgery.AddComponent<GameController>(c =>
        {
            c.instrumentsRoot = root.transform;
            c.woundsCountByDifficulty = new List<int>(counts);
        });
        var subParts = new List<BodySubPart>();
        // Keeps the first occurrence of each sub-part: two wounds on the torso share one anchor
        // and one marker, and Markers gets one entry for them.
        foreach (var s in plans) if (!subParts.Contains(s.SubPart)) subParts.Add(s.SubPart);
        foreach (var sub in subParts)
        {
            var anchor = GameObject.Create(sub + " Anchor", surgery.transform);
            anchor.transform.position = new Vector3((int)sub * 0.5f, 0, -4);
            var marker = GameObject.Create(sub + " Marker", anchor.transform);
            // Set in world space after the anchor has been moved, so the anchor's offset does not
            // shift it. A sub-part with enum value 2 has its anchor at x = 1 and its marker at x =
            // -0.8, about 366 pixels above the screen's centre.
            marker.transform.position = new Vector3(-2f + (int)sub * 0.6f, 2.2f, 0);
            marker.AddComponent(new SphereCollider { radius = 0.2f });
            var s2 = sub;
            Markers[sub] = marker.AddComponent<WoundsPoint>(p => { p.bodySubPart = s2; p.common = true; });
        }
        var holder = GameObject.Create("Wounds", surgery.transform);
        foreach (var plan in plans)
        {
            // The name uses the count before the wound is added, so "Wound 0" is Wounds[0].
            var go = GameObject.Create($"Wound {Wounds.Count}", holder.transform);
            go.transform.position = plan.Position;
            var pulse = GameObject.Create("Pulse", go.transform);
            pulse.tag = GameController.pulsePointTag;
            pulse.AddComponent<MeshRenderer>(r => r.mesh = MeshFactory.Box(0.6f));
            // The collider matches the drawn box. A width of 0.6 units is roughly 100 pixels from
            // the starting camera, which is why strokes 200 pixels to the side miss it.
            pulse.AddComponent(new BoxCollider { size = new Vector3(0.6f) });
            var parts = new List<GameObject>();
            // One stage more than there are instruments: a wound treated with three instruments
            // gets four, the untreated look plus one after each step.
            var stages = plan.Stages ?? GameController.instrumentsByWound[plan.Type].Count + 1;
            for (var s = 0; s < stages; s++) parts.Add(GameObject.Create("Stage " + s, go.transform));
            // A plan with zero stages leaves the list empty, and parts[^1] would throw.
            if (parts.Count > 0)
                for (var p = 0; p < plan.PatchPoints; p++)
                {
                    var point = GameObject.Create("Patch " + p, parts[^1].transform);
                    point.tag = GameController.patchPointTag;
                    // Points lie one unit apart, below the wound and half a unit towards the
                    // camera: two of them stand at x = -0.5 and 0.5 relative to the wound, and a
                    // third would stand at 1.5.
                    point.transform.position = plan.Position + new Vector3(-0.5f + p, -0.6f, -0.5f);
                    point.AddComponent(new SphereCollider { radius = 0.15f });
                }
            var t = plan.Type;
            var sp = plan.SubPart;
            Wounds.Add(go.AddComponent<Wound>(w => { w.woundType = t; w.bodySubPart = sp; w.parts = parts; }));
        }
        if (withInstruments)
            foreach (var type in Enum.GetValues<InstrumentType>())
            {
                if (type == InstrumentType.None) continue;
                var body = GameObject.Create(type.ToString(), root.transform);
                if (type == InstrumentType.Needle)
                {
                    // The thread's nodes and its LineRenderer are in place before NeedleSimple is
                    // added; keep that order when changing this.
                    for (var i = 0; i < 10; i++) GameObject.Create("Node " + i, body.transform);
                    body.AddComponent<LineRenderer>();
                    body.AddComponent<NeedleSimple>();
                }
                // Tests find an instrument's body through this list. Without instruments nothing
                // is added here, yet the tray buttons below are still made.
                Controller.instruments.Add(new InstumentInfo(type, body));
            }

        var canvas = GameObject.Create<RectTransform>("Canvas", null);
        canvas.AddComponent<Canvas>();
        Gui = canvas.AddComponent<GameGUI>();
        Gui.zoomBtn = GameObject.Create<RectTransform>("Zoom", canvas.transform);
        Gui.unzoomBtn = GameObject.Create<RectTransform>("Unzoom", canvas.transform);
        Gui.woundButtonsPanel = GameObject.Create<RectTransform>("Wound Panel", canvas.transform);
        Gui.instrumentButtonsPanel = GameObject.Create<RectTransform>("Instrument Panel", canvas.transform);
        Gui.panelTutor = GameObject.Create<RectTransform>("Tutor", canvas.transform);
        // Hidden at the start even when the tutorial setting is on; showing it is left to the
        // game's code.
        Gui.panelTutor.SetActive(false);
        Gui.timeText = GameObject.Create<RectTransform>("Time", canvas.transform).AddComponent<Text>();
        Gui.levelText = GameObject.Create<RectTransform>("Level", canvas.transform).AddComponent<Text>();
        Gui.bonus0 = GameObject.Create<RectTransform>("Bonus", canvas.transform);
        Gui.bonus0.AddComponent<Button>();
        Gui.bonusCountText = GameObject.Create<RectTransform>("Bonus Count", canvas.transform).AddComponent<Text>();
        // One icon for each of the three lives that a level starts with.
        for (var i = 0; i < 3; i++) Gui.lifes.Add(GameObject.Create<RectTransform>("Life " + i, canvas.transform));
        foreach (var type in Enum.GetValues<WoundType>())
            Gui.woundButtons.Add(new WoundInfo(type, GameObject.Create<RectTransform>("Wound " + type, Gui.woundButtonsPanel.transform)));
        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            if (type == InstrumentType.None) continue;
            var b = GameObject.Create<RectTransform>("Instrument " + type, Gui.instrumentButtonsPanel.transform);
            b.AddComponent<Button>();
            GameObject.Create<RectTransform>("Count", b.transform).AddComponent<Text>();
            Gui.instrumentButtons.Add(new InstumentInfo(type, b));
        }
    }

    /// <summary>A wound's pulse point in window pixels (y down).</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the scene fixture's API, read as scene.ScreenOf.")]
    public Vector2 ScreenOf(Vector3 world)
    {
        // WorldToScreenPoint counts y upwards and pointer input counts it downwards, hence the
        // flip: y = 646 becomes 314. Accepts any world point, and the result holds only while the
        // camera stays where it is.
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, Height - s.Y);
    }

    /// <summary>Selects a wound the way the player does and waits for the camera to settle.</summary>
    public void OpenWound(Wound wound)
    {
        // Zooms out first, so the same sequence works when another wound is already open; the
        // sub-part must be chosen before zooming in, and the wound after.
        Controller.OnZoomInOut(false);
        Controller.SelectBodySubPart(wound.bodySubPart);
        Controller.OnZoomInOut(true);
        Controller.SelectWound(wound);
        // Pixels taken from ScreenOf before these frames have run would be out of date once the
        // camera stops.
        Game.Step(40);
    }

    public void Dispose()
    {
        // Detached before the game goes; otherwise the event would keep this scene alive and add
        // later tests' errors to its list.
        Log.Written -= Collect;
        Game.Dispose();
    }
}
