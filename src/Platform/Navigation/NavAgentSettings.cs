namespace NightEscape.Platform.Navigation;

/// <summary>The agent shape the mesh is baked for, and the grid it is baked on.</summary>
public sealed record NavAgentSettings
{
    public float Radius { get; init; } = 0.5f;
    public float Height { get; init; } = 2f;
    public float StepHeight { get; init; } = 0.4f;
    /// <summary>Steepest walkable top face, in degrees from level.</summary>
    public float MaxSlope { get; init; } = 45f;
    /// <summary>Grid spacing in world units.</summary>
    public float CellSize { get; init; } = 0.25f;
}
