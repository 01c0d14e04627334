using NightEscape.Platform.Core;

namespace NightEscape.Game.Level;

/// <summary>The third level's script; the game has one level, so it holds nothing yet.</summary>
public class Map3 : Behaviour
{
}
