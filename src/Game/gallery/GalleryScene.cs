/*
 * Builds a whole scene in code, in one pass through Build, which sets stations side by side along
 * the x axis. Each station method follows the same pattern: it makes a turntable, hangs its models
 * on it and leaves a camera pose in front. One swipe reader, made before the stations, is handed
 * to each turntable, so a single drag reaches them all. Once the poses stand, the camera gets its
 * aligner, which BuildUi ties to the title and the button. Nothing is kept here between calls but
 * constants; the running state lives in the components added.
 */
using Vellmark;

/// <summary>
/// Scene 2, the model gallery: every model of the game on turntables — the client in each skin stepping through
/// every groomable look, the barber tools in each grade, the surgery instruments and each wound's stages. The camera
/// glides between marked poses ("next" shows the pose's name), a drag spins the turntables, and "next scene" walks
/// the build list.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// World units between station centres. Six clients take x 0 to 60, then tools stand at 72,
    /// instruments at 84, the patient at 96 and wounds at 108. A station wider than this would run
    /// into its neighbour's view.
    /// </summary>
    const float StationGap = 12f;
    /// <summary>
    /// Height of the first tool row, local to a turntable that itself sits at -4.4, so the row
    /// shows at world height 3.1.
    /// </summary>
    const float ToolRowTop = 7.5f;
    const float ToolRowGap = 1.2f;
    static readonly Color Backdrop = Color.Hex("#E9F1EE");

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c =>
        {
            c.backgroundColor = Backdrop;
            c.fieldOfView = 36f;
            c.nearClipPlane = 0.02f;
        });
        var swipe = new GameObject("Drag").AddComponent<SimpleSwipe>();
        new GameObject("Gallery Flags").AddComponent<GameSceneTrue>(g => g.GameScene = false);

        var x = 0f;
        // Set 0 is the dark skins and set 1 the fair ones, the same numbering GalleryHeadCycler
        // reads; each set gives three clients.
        for (var set = 0; set < 2; set++)
            for (var skin = 0; skin < 3; skin++)
            {
                HeadStation(x, set, skin, swipe);
                x += StationGap;
            }
        ToolStation(x, swipe);
        x += StationGap;
        InstrumentStation(x, swipe);
        x += StationGap;
        PatientStation(x, swipe);
        x += StationGap;
        WoundStation(x, swipe);

        // BuildUi needs this aligner, because the title label and the next button are both bound
        // to it.
        var aligner = cam.AddComponent<SampleCameraAligner>(a => a.alignTempo = 3f);
        BuildUi(aligner);
        DevPanel.Build(DevPanelScene.Gallery);
    }

    /// <summary>
    /// Returns the turning root that callers hang their models on. The plinth gets a root of its
    /// own at the same place, so it neither spins nor takes a scale set on the returned transform,
    /// such as the instruments' factor of 7.
    /// </summary>
    static Transform Turntable(string name, Vector3 at, SimpleSwipe swipe, float tempo = 25f)
    {
        var t = Parts.Empty(null, name, at);
        t.gameObject.AddComponent<SampleRotateByY>(r => r.rotateTempo = tempo);
        t.gameObject.AddComponent<GalleryTurntable>(g => g.swipe = swipe);
        // A low plinth under every model.
        Parts.Mesh(Parts.Empty(null, name + " Plinth", at), "Plinth", MeshFactory.Cylinder(1f, 0.1f, 40), BarberLook.Matte(Color.Hex("#C9DDD8"), "Plinth"));
        return t;
    }

    /// <summary>A camera pose looking at <paramref name="target"/> from <paramref name="offset"/> away.</summary>
    static void Pose(string name, string textKey, Vector3 target, Vector3 offset)
    {
        var go = new GameObject(name);
        go.transform.position = target + offset;
        // The view direction is the offset reversed, so the camera looks back at the target. The
        // offset must not be zero or straight up or down, since no upright view follows from that;
        // hence even the steep wound pose keeps some z.
        go.transform.rotation = Rotation.LookRotation(-offset, Rotation.Up);
        go.AddComponent<SampleCamPos>(p => p.textKey = textKey);
    }

    static void HeadStation(float x, int skinSet, int skinIndex, SimpleSwipe swipe)
    {
        var at = new Vector3(x, 0f, 0f);
        var table = Turntable($"Client {skinSet}.{skinIndex}", at + new Vector3(0, -3.7f, 0), swipe, 20f);
        var client = ClientBuilder.Build(table);
        // Cancels the turntable's drop of 3.7, bringing the head's parent back to station height
        // 0, which the pose aims at. Change both numbers together.
        client.HeadTransform.parent!.localPosition = new Vector3(0, 3.7f, 0);
        // The sparkles belong to a level; here they would only hide the hair.
        foreach (var target in new[] { client.Head.targetBak1, client.Head.targetBak2, client.Head.targetMusr, client.Head.targetBred })
            target.SetActive(false);
        // The cycler's Start returns early without a head and picks the skin only there, so these
        // fields have to be set as it is added.
        client.Head.gameObject.AddComponent<GalleryHeadCycler>(c =>
        {
            c.head = client.Head;
            c.skinSet = skinSet;
            c.skinIndex = skinIndex;
        });
        var skinName = skinSet == 0 ? "dark" : "fair";
        // The index counts from 0 but names count from 1: set 1 with index 2 gives "Client, fair
        // skin 3" and the key GALLERY_CLIENT_FAIR_3.
        Pose($"Client, {skinName} skin {skinIndex + 1}", $"GALLERY_CLIENT_{skinName.ToUpperInvariant()}_{skinIndex + 1}", at + new Vector3(0, -0.3f, 0), new Vector3(0, 0.6f, -11.5f));
    }

    static void ToolStation(float x, SimpleSwipe swipe)
    {
        var at = new Vector3(x, 0f, 0f);
        var table = Turntable("Barber Tools", at + new Vector3(0, -4.4f, 0), swipe, 15f);
        int[] shopTools = [0, 2, 3, 4, 5];
        for (var row = 0; row < shopTools.Length; row++)
            for (var grade = 0; grade < 3; grade++)
            {
                // Grades run across at x -1, 0 and 1; rows step down by 1.2 from 7.5, so the fifth
                // stands at 2.7.
                var v = Parts.Empty(table, $"Tool {shopTools[row]}.{grade}", new Vector3((grade - 1) * 1.0f, ToolRowTop - row * ToolRowGap, 0));
                ToolModels.Model(v, shopTools[row], grade);
            }
        // The spray in each hair colour is the sixth tool.
        var sprays = ToolModels.Build(Parts.Empty(table, "Spray Holder", new Vector3(0, 0, 0.9f))).Spray;
        for (var c = 0; c < sprays.childCount; c++)
        {
            var can = sprays.GetChild(c);
            // Continues the grid one row below the five shop tools, at 7.5 - 5 * 1.2 = 1.5. The
            // -0.9 cancels the holder's 0.9 in z, and c - 1 centres the row for three colours.
            can.localPosition = new Vector3((c - 1) * 1.0f, ToolRowTop - shopTools.Length * ToolRowGap, -0.9f);
            can.gameObject.SetActive(true);
        }
        HideUnusedTools(sprays.parent!);
        Pose("Barber tools in every grade", "GALLERY_TOOLS", at + new Vector3(0, -0.4f, 0), new Vector3(0, 0.4f, -13.5f));
    }

    /// <summary>The holder built for the sprays also holds the other tools, all put away: they stay hidden.</summary>
    static void HideUnusedTools(Transform holder)
    {
        // Matches by name, so the transform holding the sprays must stay a direct child called
        // "Spray", or the cans vanish with the rest.
        for (var i = 0; i < holder.childCount; i++)
            if (holder.GetChild(i).name != "Spray") holder.GetChild(i).gameObject.SetActive(false);
    }

    static void InstrumentStation(float x, SimpleSwipe swipe)
    {
        var at = new Vector3(x, 0f, 0f);
        var table = Turntable("Surgery Instruments", at, swipe, 15f);
        table.localScale = Vector3.One * 7f;
        // None has no model to show, and leaving it in would also open a gap in the ring, as the
        // angles are shared out by the array's length.
        var types = Enum.GetValues<InstrumentType>().Where(t => t != InstrumentType.None).ToArray();
        for (var i = 0; i < types.Length; i++)
        {
            var angle = i * MathF.Tau / types.Length;
            // Positions are in the table's scaled space: the radius 0.2 becomes 1.4 in the world
            // and the height 0.14 becomes 0.98, close to the 0.9 the pose aims at.
            var slot = Parts.Empty(table, types[i] + " Slot", new Vector3(MathF.Cos(angle) * 0.2f, 0.14f, MathF.Sin(angle) * 0.2f));
            // The yaw runs against the angle so each instrument keeps the same side to the rim: 90
            // degrees at angle 0, and 0 degrees a quarter turn on.
            slot.localRotation = Rotation.Euler(0, -angle * Mathf.Rad2Deg + 90f, 0);
            var model = InstrumentModels.Build(types[i], slot);
            model.transform.localRotation = Rotation.Euler(0, 0, -20f);
        }
        Pose("Surgery instruments", "GALLERY_INSTRUMENTS", at + new Vector3(0, 0.9f, 0), new Vector3(0, 4.6f, -8.2f));
    }

    /// <summary>The surgery patient alone, turning, so every side of it can be looked at.</summary>
    static void PatientStation(float x, SimpleSwipe swipe)
    {
        var at = new Vector3(x, 0f, 0f);
        var table = Turntable("Surgery Patient", at, swipe, 12f);
        // The model lies at table height in room space: bring its middle over the turntable's axis.
        var patient = PatientBuilder.BuildPatient(table);
        // Subtracting TableTop puts whatever lies at table height 0.08 above the turntable's
        // origin, even if the table's height changes.
        patient.transform.localPosition = new Vector3(0f, 0.08f - PatientBuilder.TableTop, -0.1f);
        Pose("Surgery patient", "GALLERY_PATIENT", at + new Vector3(0, 0.25f, 0), new Vector3(0, 3.6f, -5.3f));
    }

    static void WoundStation(float x, SimpleSwipe swipe)
    {
        var at = new Vector3(x, 0f, 0f);
        var table = Turntable("Wound Stages", at, swipe, 8f);
        var art = new WoundArt();
        // One wound material and one skin material serve all the tiles, so a change to either
        // shows on every stage.
        var material = new Material(Color.white, "Wound") { shininess = 0.35f, rimStrength = 0.1f };
        var skin = BarberLook.Matte(Palette.Skin, "Skin tile");
        var types = Enum.GetValues<WoundType>();
        for (var row = 0; row < types.Length; row++)
        {
            var stages = art.Stages(types[row]);
            for (var s = 0; s < stages.Length; s++)
            {
                // Columns centre on each wound's own stage count: three stages stand at x -0.75, 0
                // and 0.75. Rows centre on a fixed 2.5, which suits six wound types; another count
                // needs another middle.
                var tile = Parts.Empty(table, $"{types[row]} stage {s}", new Vector3((s - (stages.Length - 1) / 2f) * 0.75f, 0.12f, (row - 2.5f) * 0.75f));
                Parts.Mesh(tile, "Skin", MeshFactory.Cylinder(0.34f, 0.04f, 32), skin);
                var mark = Parts.Empty(tile, "Wound", new Vector3(0, 0.025f, 0));
                mark.localScale = Vector3.One * 0.12f;
                Parts.Mesh(mark, "Stage", stages[s], material);
            }
        }
        Pose("Wound stages", "GALLERY_WOUNDS", at + new Vector3(0, 0.2f, 0), new Vector3(0, 10.5f, -5.5f));
    }

    static void BuildUi(SampleCameraAligner aligner)
    {
        var canvas = UiKit.Canvas("Gallery UI", 10);
        var bar = UiKit.Rect(canvas, "Pose Bar", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -90f), new Vector2(-60f, 140f));
        UiKit.Panel(bar, Palette.Cream.WithAlpha(0.94f), 40f, Palette.CreamEdge);
        var title = UiKit.Label(UiKit.Fill(bar, "Pose Name", 20f), "", 52f, Palette.Ink);
        aligner.objName = title;

        var next = UiKit.Button(canvas, "BtnNextPose", new Vector2(0.5f, 0f), new Vector2(-230f, 130f), new Vector2(420f, 140f), ButtonStyle.Teal, "Next view", labelSize: 50f);
        LocalizedText.Localize(next, "GALLERY_NEXT");
        next.onClick.AddListener(aligner.NextCameraAlign);
        var swaper = canvas.gameObject.AddComponent<SceneSwaper>();
        var nextScene = UiKit.Button(canvas, "BtnNextScene", new Vector2(0.5f, 0f), new Vector2(230f, 130f), new Vector2(420f, 140f), ButtonStyle.Wood, "Next scene", labelSize: 50f);
        LocalizedText.Localize(nextScene, "GALLERY_NEXT_SCENE");
        nextScene.onClick.AddListener(swaper.NextScene);

        // The advert stand-in's debug light and its load time, in the corner.
        var ads = UiKit.At(canvas, "Test Ads", new Vector2(1f, 1f), new Vector2(-90f, -250f), new Vector2(120f, 120f));
        var light = UiKit.Panel(ads, Palette.Green, 60f, Palette.GreenDark);
        // Starts dark; GalleryAdvertStatus then sets the indicator in each Update from whether an
        // advert is loaded.
        light.enabled = false;
        UiKit.Label(UiKit.Fill(ads, "Time"), "0", 40f, Palette.Ink);
        var indicator = ads.gameObject.AddComponent<TestAdsScene>(t => t.img = light);
        ads.gameObject.AddComponent<GalleryAdvertStatus>(s => s.indicator = indicator);
        ads.gameObject.AddComponent<testsound>();
        ads.gameObject.AddComponent<SetSceneFlag>(f => f.eventWindow = SetSceneFlag.Event.onEnable);
    }
}
