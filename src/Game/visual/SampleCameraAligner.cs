/// <summary>
/// Eases its object (a camera) toward one of the scene's <see cref="SampleCamPos"/> poses; <see cref="NextCameraAlign"/>
/// moves on to the next pose, after the last back to the first. The approach is exponential and never overshoots
/// while <see cref="alignTempo"/> × frame time stays below 1.
/// </summary>
public sealed class SampleCameraAligner : Behaviour
{
    public float alignTempo = 2f;
    /// <summary>Shows the name of the pose being approached (optional).</summary>
    public Text? objName;
    public Transform[] camPoses = [];
    public Transform? currentCamPose;

    protected override void Start()
    {
        var poses = SceneObjects.FindAll<SampleCamPos>();
        camPoses = new Transform[poses.Length];
        for (var i = 0; i < poses.Length; i++) camPoses[i] = poses[i].transform;
        currentCamPose = null;
        NextCameraAlign();
    }

    public void NextCameraAlign()
    {
        if (camPoses.Length == 0) return;
        var at = currentCamPose is null ? -1 : Array.IndexOf(camPoses, currentCamPose);
        currentCamPose = at < 0 || at >= camPoses.Length - 1 ? camPoses[0] : camPoses[at + 1];
        ShowName(currentCamPose);
    }

    /// <summary>The pose's name in the player's language where it has a text key.</summary>
    void ShowName(Transform pose)
    {
        if (objName is null) return;
        // The object's name stands until the texts arrive, and for a pose without a key.
        objName.text = pose.gameObject.name;
        var key = pose.GetComponent<SampleCamPos>()?.textKey ?? "";
        if (key.Length > 0) LocalizedText.Localize(objName, key).GetComponent<LocalizedText>()?.Refresh();
        else if (objName.GetComponent<LocalizedText>() is { } localized) localized.TextKey = "";
    }

    protected override void Update()
    {
        if (currentCamPose is null) return;
        var t = alignTempo * Time.deltaTime;
        transform.position = Vector3.Lerp(transform.position, currentCamPose.position, Mathf.Clamp01(t));
        transform.rotation = Quaternion.Slerp(transform.rotation, currentCamPose.rotation, Mathf.Clamp01(t));
    }
}
