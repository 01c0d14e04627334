using NightEscape.Platform.Core;

namespace NightEscape.Game.Level;

/// <summary>The second level's script; the game has one level, so it holds nothing yet.</summary>
public class Map2 : Behaviour
{
}
