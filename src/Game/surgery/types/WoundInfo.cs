namespace Vellmark;

/// <summary>A wound type and the scene object that stands for it (a wound button).</summary>
public sealed class WoundInfo
{
    public WoundType type;
    public GameObject? body;

    public WoundInfo() { }

    public WoundInfo(WoundType type, GameObject body)
    {
        this.type = type;
        this.body = body;
    }
}
