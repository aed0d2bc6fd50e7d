/// <summary>The barber camera's waypoint paths; each path's children are its waypoints in order.</summary>
public sealed class PointsContainer : Behaviour
{
    public Transform zoom = null!;
    public Transform Bar1Pos = null!;
    public Transform Bar2Pos = null!;
    public Transform Bred = null!;
    public Transform Musr = null!;
}
