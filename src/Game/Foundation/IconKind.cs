namespace NightEscape.Game.Foundation;

/// <summary>The game's icons, as images carry them (<c>image.Icon = IconKind.Hammer</c>); their drawings are in
/// <see cref="GameIcons"/>. None shows no icon.</summary>
public enum IconKind
{
    None,
    Hand, Jump, Drone, DroneMove, CallBack, Pause, Card, LadderPiece, Hammer, Star, Speaker, Music, Gear,
    Flag, Globe, Close, Play, Arrow, Battery, Egg, Wheel, Remote,
}
