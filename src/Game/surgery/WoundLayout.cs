using Vellmark;

/// <summary>
/// Where the patient's wounds are, in the order the level refers to them: indexes 2, 5, 28 are the first
/// tutorial's simple three-step wounds on three body sub-parts, 9, 16, 27 the second tutorial's longer ones.
/// Each sub-part holds wounds of several types at separate spots, so every difficulty finds enough of them.
/// </summary>
public static class WoundLayout
{
    public readonly record struct Spot(WoundType type, BodySubPart subPart, Vector3 position, float size);

    const float Limb = 0.028f;
    const float Body = 0.036f;

    static Spot S(WoundType t, BodySubPart p, float x, float y, float z, float size = Limb) => new(t, p, new Vector3(x, y, z), size);

    public static readonly Spot[] Spots =
    [
        S(WoundType.Bruise, BodySubPart.Hip, -0.104f, 0.975f, -0.21f),
        S(WoundType.Singe, BodySubPart.Forearm, 0.3075f, 0.944f, 0.24f),
        S(WoundType.Scratch, BodySubPart.Forearm, -0.3075f, 0.944f, 0.24f),
        S(WoundType.Maim, BodySubPart.Calf, 0.11f, 0.946f, -0.52f),
        S(WoundType.Rash, BodySubPart.Hip, 0.104f, 0.975f, -0.21f),
        S(WoundType.Hypedermic, BodySubPart.Shoulder, 0.249f, 0.972f, 0.52f),
        S(WoundType.Scratch, BodySubPart.Knee, -0.11f, 0.957f, -0.43f),
        S(WoundType.Bruise, BodySubPart.Torso, 0.10f, 1.028f, 0.24f, Body),
        S(WoundType.Hypedermic, BodySubPart.Ankle, 0.11f, 0.926f, -0.80f),
        S(WoundType.Singe, BodySubPart.Calf, -0.11f, 0.946f, -0.52f),
        S(WoundType.Maim, BodySubPart.Shoulder, -0.249f, 0.972f, 0.52f),
        S(WoundType.Rash, BodySubPart.Forearm, 0.317f, 0.941f, 0.15f),
        S(WoundType.Scratch, BodySubPart.Torso, -0.10f, 1.028f, 0.25f, Body),
        S(WoundType.Bruise, BodySubPart.Forearm, -0.317f, 0.941f, 0.15f),
        S(WoundType.Singe, BodySubPart.Hip, -0.106f, 0.975f, -0.29f),
        S(WoundType.Hypedermic, BodySubPart.Calf, 0.11f, 0.943f, -0.62f),
        S(WoundType.Bruise, BodySubPart.Knee, 0.11f, 0.957f, -0.43f),
        S(WoundType.Maim, BodySubPart.Hip, 0.106f, 0.975f, -0.29f),
        S(WoundType.Singe, BodySubPart.Torso, 0.09f, 1.03f, 0.50f, Body),
        S(WoundType.Rash, BodySubPart.Shoulder, 0.271f, 0.966f, 0.43f),
        S(WoundType.Scratch, BodySubPart.Ankle, -0.11f, 0.926f, -0.80f),
        S(WoundType.Hypedermic, BodySubPart.Torso, 0f, 1.03f, 0.13f, Body),
        S(WoundType.Bruise, BodySubPart.Calf, -0.11f, 0.943f, -0.62f),
        S(WoundType.Scratch, BodySubPart.Shoulder, -0.271f, 0.966f, 0.43f),
        S(WoundType.Maim, BodySubPart.Ankle, -0.11f, 0.923f, -0.88f),
        S(WoundType.Singe, BodySubPart.Ankle, 0.11f, 0.923f, -0.88f),
        S(WoundType.Hypedermic, BodySubPart.Forearm, -0.327f, 0.938f, 0.06f),
        S(WoundType.Rash, BodySubPart.Torso, 0f, 1.042f, 0.37f, Body),
        S(WoundType.Maim, BodySubPart.Torso, -0.09f, 1.03f, 0.51f, Body),
        S(WoundType.Scratch, BodySubPart.Calf, 0.11f, 0.94f, -0.72f),
        S(WoundType.Bruise, BodySubPart.Shoulder, 0.293f, 0.959f, 0.34f),
        S(WoundType.Maim, BodySubPart.Forearm, 0.327f, 0.938f, 0.06f),
    ];

    /// <summary>Camera anchors per sub-part: the point looked at and where the camera stands relative to it.</summary>
    public readonly record struct View(BodySubPart subPart, Vector3 target, Vector3 offset, Vector3[] markers);

    static readonly Vector3 FromFeet = new(0, 0.62f, -0.36f);
    static readonly Vector3 FromSide = new(0.3f, 0.8f, 0f);

    public static readonly View[] Views =
    [
        new(BodySubPart.Torso, new Vector3(0, 1.0f, 0.30f), FromFeet * 1.05f, [new(0, 1.13f, 0.40f)]),
        new(BodySubPart.Shoulder, new Vector3(0.0f, 0.96f, 0.45f), FromSide, [new(-0.27f, 1.06f, 0.45f), new(0.27f, 1.06f, 0.45f)]),
        new(BodySubPart.Forearm, new Vector3(0.0f, 0.93f, 0.15f), FromSide, [new(-0.32f, 1.03f, 0.15f), new(0.32f, 1.03f, 0.15f)]),
        new(BodySubPart.Hip, new Vector3(0, 0.96f, -0.28f), FromFeet * 0.75f, [new(0, 1.07f, -0.26f)]),
        new(BodySubPart.Knee, new Vector3(0, 0.95f, -0.46f), FromFeet * 0.7f, [new(0, 1.05f, -0.43f)]),
        new(BodySubPart.Calf, new Vector3(0, 0.94f, -0.65f), FromFeet * 0.75f, [new(0, 1.04f, -0.62f)]),
        new(BodySubPart.Ankle, new Vector3(0, 0.92f, -0.86f), FromFeet * 0.65f, [new(0, 1.02f, -0.84f)]),
    ];
}
