/// <summary>Tells whether its window is shown: true while the component is enabled.</summary>
public sealed class WindowCheck : Behaviour
{
    public bool IsActive { get; set; }

    protected override void OnEnable() => IsActive = true;
    protected override void OnDisable() => IsActive = false;
}
