/// <summary>Choosing a zone on the head, and the camera's waypoint paths.</summary>
public sealed class ZoneAndCameraTests
{
    /// <summary>
    /// Both sideburns are element 0, so the index can't tell them apart; only the camera path and
    /// the parent of the tool anchor show which side was tapped.
    /// </summary>
    [Fact]
    public void Left_and_right_sideburns_choose_one_element_with_different_paths_and_anchors()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        var head = gc.headContainer;

        head.targetBak1.GetComponent<TapOntarget>()!.Tapped();
        Assert.Equal(0, gc.indexSelectedElement);
        Assert.Same(gc.pointContainer.Bar1Pos, gc.cameraMove.PointsPos);
        Assert.Same(gc.pointBak1, gc.instr.parent);
        // Panel 8 belongs to the sideburns choice and has to replace panel 6, while 7 is on as
        // well. These are positions in the GameGUI array, so reordering that array in the scene
        // breaks the checks here and in the tests below.
        Assert.True(gc.GameGUI[8].activeSelf);
        Assert.False(gc.GameGUI[6].activeSelf);
        Assert.True(gc.GameGUI[7].activeSelf);
        Assert.True(gc.AnimationEvents.isAnimationStop);

        // The second tap comes without going back first: the path and the anchor must switch
        // although the selected element stays 0.
        head.targetBak2.GetComponent<TapOntarget>()!.Tapped();
        Assert.Equal(0, gc.indexSelectedElement);
        Assert.Same(gc.pointContainer.Bar2Pos, gc.cameraMove.PointsPos);
        Assert.Same(gc.pointBak2, gc.instr.parent);
        Assert.NotEqual(gc.pointBak1.position, gc.instr.position);
    }

    /// <summary>
    /// A chosen zone's marker loses both its collider and its sparkle, so it can't be tapped again
    /// while it is selected. Choosing another zone has to give both back, or the first zone would
    /// stay unreachable.
    /// </summary>
    [Fact]
    public void A_second_zone_re_enables_the_first_ones_marker_and_disables_its_own()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        var head = gc.headContainer;
        head.targetBak1.GetComponent<TapOntarget>()!.Tapped();
        Assert.False(head.targetBak1.GetComponent<SphereCollider>()!.enabled);
        Assert.False(head.targetBak1.GetComponent<ParticleEffect>()!.enabled);

        head.targetMusr.GetComponent<TapOntarget>()!.Tapped();
        Assert.True(head.targetBak1.GetComponent<SphereCollider>()!.enabled);
        Assert.True(head.targetBak1.GetComponent<ParticleEffect>()!.enabled);
        Assert.False(head.targetMusr.GetComponent<SphereCollider>()!.enabled);
        Assert.Equal(1, gc.indexSelectedElement);
        // The moustache choice shows panel 10 and must also hide the sideburns' panel 8, or two
        // tool trays would be open together.
        Assert.True(gc.GameGUI[10].activeSelf);
        Assert.False(gc.GameGUI[8].activeSelf);
    }

    [Fact]
    public void A_real_tap_on_the_beard_sparkle_chooses_the_beard()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        // The other tests call Tapped directly; this one goes through the screen, so the camera,
        // the collider and the input handling all have to agree on where the marker is.
        var p = Camera.main!.WorldToScreenPoint(gc.headContainer.targetBred.transform.position);
        // WorldToScreenPoint measures Y from the bottom and Tap from the top, so Y is flipped
        // within the 960-pixel height: a point at 700 is tapped at 260.
        game.Tap(p.X, 960 - p.Y);
        Assert.Equal(2, gc.indexSelectedElement);
        Assert.True(gc.GameGUI[9].activeSelf);
    }

    [Fact]
    public void The_camera_follows_a_path_to_its_end_facing_the_target()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        var cam = gc.cameraMove;
        cam.MusrPos();
        // The limit of 600 frames makes a camera that never arrives fail here instead of hanging
        // the run.
        game.RunUntil(() => !cam.isMove, 600, "camera arrives");
        var last = gc.pointContainer.Musr.GetChild(gc.pointContainer.Musr.childCount - 1).position;
        // The camera stops once it is within ArriveDistance of the last waypoint, so its position
        // is compared by distance and not for equality.
        Assert.True(Vector3.Distance(last, cam.transform.position) < CamMove.ArriveDistance);
        var toTarget = Vector3.Normalize(gc.headContainer.targetMusr.transform.position - cam.transform.position);
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.999
        // means the camera points within about 2.6 degrees of the target.
        Assert.True(Vector3.Dot(toTarget, cam.transform.forward) > 0.999f);
    }

    [Fact]
    public void The_idle_look_around_turns_the_head_while_the_overview_camera_stays_still()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        var cam = gc.cameraMove.transform;
        var head = gc.headContainer.transform;
        // Two frames run before the reference values are taken, so the changes of the first frames
        // are not mistaken for idle movement.
        game.Step(2);
        var (at, facing, headTurn) = (cam.position, cam.forward, head.localRotation);
        game.StepSeconds(1.5f);
        // The dot product of two rotations is the cosine of half the angle between them, so a
        // value under 0.999 asks for a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(headTurn, head.localRotation) < 0.999f, "the head turns");
        Assert.Equal(at, cam.position);
        Assert.True(Vector3.Dot(facing, cam.forward) > 0.999999f, "the camera keeps its direction");
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_from_its_first_waypoint()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        var cam = gc.cameraMove;
        cam.ZoomMinus();
        Assert.Same(gc.pointContainer.zoom.GetChild(gc.pointContainer.zoom.childCount - 1), cam.PointsMas[0]);
        // Five frames let the zoom move get under way, so the next call interrupts a running move.
        // Waypoint index, waypoint list and target must all be replaced; an index left over from
        // the old path would skip points of the new one.
        game.Step(5);
        cam.Bak1Pos();
        Assert.Equal(0, cam.idWp);
        Assert.Same(gc.pointContainer.Bar1Pos.GetChild(0), cam.PointsMas[0]);
        Assert.Same(gc.headContainer.targetBak1.transform, cam.target);
        cam.ZoomMinus2();
        // ZoomMinus2 goes straight to the last zoom waypoint: its list holds that single point,
        // with nothing left over from the sideburn path.
        Assert.Single(cam.PointsMas);
        Assert.Same(gc.pointContainer.zoom.GetChild(gc.pointContainer.zoom.childCount - 1), cam.PointsMas[0]);
    }
}

/// <summary>Tool work times: the balance items override the scene's value by name; an unnamed variant keeps it.</summary>
public sealed class WorkTimeTests
{
    [Fact]
    public void Work_time_comes_from_the_matching_balance_item_or_stays()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        gc.InstrumentActivate(2);
        // No grade is stored for this tool, so the basic variant is active and its time is entry 0
        // of the grade table.
        Assert.Equal(ToolModels.GradeWorkTime[0], gc.timerJobInstrument);
        var variant = gc.comb.GetChild(0).GetComponent<TimeJobInstrument>()!;
        // The name is changed after the variant already holds its time. A lookup that finds no
        // item must leave timeJob alone rather than set it to zero.
        variant.NameFromTable = "No such item";
        variant.GetTimeJobFromTable();
        Assert.Equal(ToolModels.GradeWorkTime[0], variant.timeJob);
    }

    [Fact]
    public void A_stored_grade_outside_the_tool_falls_back_to_the_basic_one()
    {
        // Grade 9 is stored before loading, as a damaged or outdated save would have it. Used
        // directly as a child index it would point past the razor's variants, so the controller
        // must end on variant 0 and show it.
        using var game = BarberLevel.Start(difficulty: 2, beforeLoad: () => Prefs.SetInt("typeRazor", 9));
        var gc = game.Controller();
        gc.InstrumentActivate(0);
        Assert.Equal(0, gc.typeInstr);
        Assert.True(gc.Razor.GetChild(0).gameObject.activeSelf);
    }
}
