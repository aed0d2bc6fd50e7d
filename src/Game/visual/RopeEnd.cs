using System.Numerics;

/// <summary>An end a rope hangs from or to: a plain object with a rigid body, at a place in the world.</summary>
public static class RopeEnd
{
    public static GameObject At(string name, Vector3 position)
    {
        var end = new GameObject(name);
        end.transform.position = position;
        end.AddComponent<Rigidbody>();
        return end;
    }
}
