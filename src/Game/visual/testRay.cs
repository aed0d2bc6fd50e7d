using System.Globalization;

/// <summary>Logs where the pointer went down, in screen pixels, while its object is shown (the developer panel's).</summary>
public sealed class testRay : Behaviour
{
    protected override void Update()
    {
        if (!Input.PointerDown) return;
        var p = Input.PointerPosition;
        Log.Info("Press at (" + p.X.ToString("0", CultureInfo.InvariantCulture) + ", " + p.Y.ToString("0", CultureInfo.InvariantCulture) + ")");
    }
}
