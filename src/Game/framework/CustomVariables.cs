/// <summary>One entry of an initial variable list handed to <see cref="VariablesManager.SetVariables"/>.</summary>
[Serializable]
public sealed class CustomVariables
{
    public string name = "";
    public float value;

    public CustomVariables() { }

    public CustomVariables(string name, float value)
    {
        this.name = name;
        this.value = value;
    }
}
