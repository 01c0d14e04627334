namespace NightEscape.Platform.Paths;

/// <summary>What a path follower does when it reaches the end of its path.</summary>
public enum LoopType
{
    /// <summary>Stops at the end.</summary>
    Once,
    /// <summary>Goes on from the start again; an open path is walked back to its first waypoint in a straight line.</summary>
    Loop,
    /// <summary>Turns round and walks the path backwards, and so on.</summary>
    PingPong,
}
