using NightEscape.Platform.Core;

namespace NightEscape.Game.Puzzles.Selection;

/// <summary>A drone battery; its object's name ends with its index digit.</summary>
public class Pin : Behaviour
{
    public bool CheckPin;
}
