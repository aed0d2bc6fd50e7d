/// <summary>Shows, on a target slot, the tag (glyph and name) of the hair colour whose target picture shows (none while none does).</summary>
public sealed class TargetColourGlyph : Behaviour
{
    public Transform[] byColour = [];
    public GameObject[] glyphs = [];

    protected override void LateUpdate()
    {
        for (var c = 0; c < byColour.Length && c < glyphs.Length; c++)
        {
            var shown = false;
            for (var i = 0; i < byColour[c].childCount && !shown; i++) shown = byColour[c].GetChild(i).gameObject.activeSelf;
            if (glyphs[c].activeSelf != shown) glyphs[c].SetActive(shown);
        }
    }
}
