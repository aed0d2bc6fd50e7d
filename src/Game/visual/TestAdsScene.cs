using System.Globalization;

/// <summary>The advert stand-in's debug indicator (its own image) and a text with the time left.</summary>
public sealed class TestAdsScene : Behaviour
{
    public Image? img;
    public bool isDebugTest = true;

    public void ShowIndicator(bool flag)
    {
        var own = GetComponent<Image>();
        if (own is not null) own.enabled = flag && isDebugTest;
    }

    public void ShowTime(float timeLeft)
    {
        if (FirstChildText() is { } label) label.text = timeLeft.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The first text below this object (its own does not count).</summary>
    Text? FirstChildText()
    {
        var texts = GetComponentsInChildren<Text>(includeInactive: true);
        for (var i = 0; i < texts.Length; i++)
            if (texts[i].gameObject != gameObject) return texts[i];
        return null;
    }
}
