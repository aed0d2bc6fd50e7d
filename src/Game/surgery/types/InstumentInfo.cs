namespace Vellmark;

/// <summary>An instrument type and the scene object that stands for it (a model, or a button).</summary>
public sealed class InstumentInfo
{
    public InstrumentType type;
    public GameObject? body;

    public InstumentInfo() { }

    public InstumentInfo(InstrumentType type, GameObject body)
    {
        this.type = type;
        this.body = body;
    }
}
