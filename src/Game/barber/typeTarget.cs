/// <summary>Which zone of the head a target stands for.</summary>
public sealed class typeTarget : Behaviour
{
    // The nested name is the scene's own; lower case on purpose.
#pragma warning disable CS8981
    public enum type
    {
        Bak1 = 0,
        Bak2 = 1,
        Musrashes = 2,
        Breds = 3,
    }
#pragma warning restore CS8981

    public type TypeTarget;
}
