namespace Vellmark;

/// <summary>
/// The tappable marker of one body sub-part. Its parent transform is that sub-part's camera anchor; showing or
/// hiding the marker shows or hides the anchor with it.
/// </summary>
public sealed class WoundsPoint : Behaviour
{
    public BodySubPart bodySubPart;
    /// <summary>The marker belongs to no particular wound.</summary>
    public bool common;
    public Wound? wound;
    public bool isActive;

    protected override void Start()
    {
        if (common) return;
        wound = GetComponentInParent<Wound>();
        if (wound is null) Log.Error("Wrong type of wound point!");
    }

    public void Activate(bool isActive)
    {
        this.isActive = isActive;
        var parent = transform.parent;
        if (parent is not null) parent.gameObject.SetActive(isActive);
        else gameObject.SetActive(isActive);
    }

    public Transform GetParent() => transform.parent ?? transform;

    public Wound? GetWound() => wound;
}
