namespace NightEscape.Platform.UI;

/// <summary>The vector icons the host draws by code over an image.</summary>
public enum IconKind
{
    None,
    Hand, Jump, Drone, DroneMove, CallBack, Pause, Card, LadderPiece, Hammer, Star, Speaker, Music, Gear,
    Flag, Globe, Close, Play, Arrow, Battery, Egg, Wheel, Remote,
}
