using NightEscape.Platform.Core;

namespace NightEscape.Game.Puzzles;

/// <summary>Holds a door for the scene; it does nothing itself.</summary>
public class SetOpenDoor : Behaviour
{
    public OpenDoor? OpenDoor;
}
