namespace Farm.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the target.</summary>
    PathComplete,

    /// <summary>The target cannot be reached; the path ends at the nearest point that can.</summary>
    PathPartial,

    /// <summary>No path: no mesh, an excluded area or a bad point.</summary>
    PathInvalid,
}
