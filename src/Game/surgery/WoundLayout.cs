using Vellmark;

/// <summary>
/// Where the patient's wounds are, in the order the level refers to them: indexes 2, 5, 28 are the first
/// tutorial's simple three-step wounds on three body sub-parts, 9, 16, 27 the second tutorial's longer ones.
/// Each sub-part holds wounds of several types at separate spots, so every difficulty finds enough of them.
/// </summary>
public static class WoundLayout
{
    /// <summary>A wound's place: a point on the skin, the skin's outward direction there, and the wound's scale.</summary>
    public readonly record struct Spot(WoundType type, BodySubPart subPart, Vector3 position, Vector3 normal, float size);

    const float Limb = 0.028f;
    const float Body = 0.036f;
    const int Right = 1, Left = -1;

    static Spot OnLeg(WoundType t, BodySubPart p, int side, float z, float around = 0f) => On(t, p, PatientBody.Leg.Surface(side, z, around), Limb);
    static Spot OnArm(WoundType t, BodySubPart p, int side, float z, float around = 0f) => On(t, p, PatientBody.Arm.Surface(side, z, around), Limb);
    static Spot OnTorso(WoundType t, float x, float z) => On(t, BodySubPart.Torso, PatientBody.TorsoSurface(x, z), Body);
    static Spot On(WoundType t, BodySubPart p, (Vector3 point, Vector3 normal) skin, float size) => new(t, p, skin.point, skin.normal, size);

    // Along each limb its wounds lie a wound's width apart, along its top, where the camera over them sees them.
    public static readonly Spot[] Spots =
    [
        OnLeg(WoundType.Bruise, BodySubPart.Hip, Left, -0.115f),
        OnArm(WoundType.Singe, BodySubPart.Forearm, Right, 0.30f),
        OnArm(WoundType.Scratch, BodySubPart.Forearm, Left, 0.30f),
        OnLeg(WoundType.Maim, BodySubPart.Calf, Right, -0.34f),
        OnLeg(WoundType.Rash, BodySubPart.Hip, Right, -0.115f),
        OnArm(WoundType.Hypedermic, BodySubPart.Shoulder, Right, 0.54f, 25f),
        OnLeg(WoundType.Scratch, BodySubPart.Knee, Left, -0.265f),
        OnTorso(WoundType.Bruise, 0.10f, 0.33f),
        OnLeg(WoundType.Hypedermic, BodySubPart.Ankle, Right, -0.565f),
        OnLeg(WoundType.Singe, BodySubPart.Calf, Left, -0.34f),
        OnArm(WoundType.Maim, BodySubPart.Shoulder, Left, 0.54f, 25f),
        OnArm(WoundType.Rash, BodySubPart.Forearm, Right, 0.22f),
        OnTorso(WoundType.Scratch, -0.10f, 0.34f),
        OnArm(WoundType.Bruise, BodySubPart.Forearm, Left, 0.22f),
        OnLeg(WoundType.Singe, BodySubPart.Hip, Left, -0.19f),
        OnLeg(WoundType.Hypedermic, BodySubPart.Calf, Right, -0.415f),
        OnLeg(WoundType.Bruise, BodySubPart.Knee, Right, -0.265f),
        OnLeg(WoundType.Maim, BodySubPart.Hip, Right, -0.19f),
        OnTorso(WoundType.Singe, 0.09f, 0.52f),
        OnArm(WoundType.Rash, BodySubPart.Shoulder, Right, 0.46f),
        OnLeg(WoundType.Scratch, BodySubPart.Ankle, Left, -0.565f),
        OnTorso(WoundType.Hypedermic, 0f, 0.26f),
        OnLeg(WoundType.Bruise, BodySubPart.Calf, Left, -0.415f),
        OnArm(WoundType.Scratch, BodySubPart.Shoulder, Left, 0.46f),
        OnLeg(WoundType.Maim, BodySubPart.Ankle, Left, -0.64f),
        OnLeg(WoundType.Singe, BodySubPart.Ankle, Right, -0.64f),
        OnArm(WoundType.Hypedermic, BodySubPart.Forearm, Left, 0.14f),
        OnTorso(WoundType.Rash, 0f, 0.42f),
        OnTorso(WoundType.Maim, -0.09f, 0.53f),
        OnLeg(WoundType.Scratch, BodySubPart.Calf, Right, -0.49f),
        OnArm(WoundType.Bruise, BodySubPart.Shoulder, Right, 0.38f),
        OnArm(WoundType.Maim, BodySubPart.Forearm, Right, 0.14f),
    ];

    /// <summary>Camera anchors per sub-part: the point looked at and where the camera stands relative to it.</summary>
    public readonly record struct View(BodySubPart subPart, Vector3 target, Vector3 offset, Vector3[] markers);

    static readonly Vector3 FromFeet = new(0, 0.62f, -0.36f);
    static readonly Vector3 FromSide = new(0.3f, 0.8f, 0f);
    /// <summary>From above the shins, so the toes, standing up, are never between the camera and the ankles.</summary>
    static readonly Vector3 FromAboveFeet = new(0f, 0.58f, 0.05f);

    /// <summary>How far above the skin a sub-part's marker floats.</summary>
    const float MarkerLift = 0.09f;

    public static readonly View[] Views =
    [
        OnBody(BodySubPart.Torso, 0.40f, FromFeet * 1.05f),
        OnArms(BodySubPart.Shoulder, 0.46f),
        OnArms(BodySubPart.Forearm, 0.22f),
        OnLegs(BodySubPart.Hip, -0.153f, FromFeet * 0.75f),
        OnLegs(BodySubPart.Knee, -0.265f, FromFeet * 0.7f),
        OnLegs(BodySubPart.Calf, -0.415f, FromFeet * 0.75f),
        OnLegs(BodySubPart.Ankle, -0.603f, FromAboveFeet),
    ];

    // The camera looks at the skin's height in the middle of the part; a marker floats over each place to tap.
    static View OnBody(BodySubPart part, float z, Vector3 offset)
    {
        var top = PatientBody.TorsoSurface(0f, z).point;
        return new(part, top - new Vector3(0, 0.04f, 0.1f), offset, [top + new Vector3(0, MarkerLift, 0)]);
    }

    static View OnArms(BodySubPart part, float z)
    {
        var right = PatientBody.Arm.Surface(Right, z).point;
        var left = PatientBody.Arm.Surface(Left, z).point;
        return new(part, new Vector3(0f, right.Y - 0.01f, z), FromSide, [left + new Vector3(0, MarkerLift, 0), right + new Vector3(0, MarkerLift, 0)]);
    }

    static View OnLegs(BodySubPart part, float z, Vector3 offset)
    {
        var top = PatientBody.Leg.Surface(Right, z).point;
        return new(part, new Vector3(0f, top.Y - 0.015f, z), offset, [new Vector3(0f, top.Y + MarkerLift, z)]);
    }
}
