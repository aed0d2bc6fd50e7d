/// <summary>Activates its target once the menu's loading screen is gone (the balance is in).</summary>
public sealed class ActivateWhenLoaded : Behaviour
{
    public GameObject? target;

    protected override void Update()
    {
        if (target is null || target.activeSelf) return;
        if (DataPathDriver.Instance is not { CloudLoadedSent: true }) return;
        target.SetActive(true);
        enabled = false;
    }
}
