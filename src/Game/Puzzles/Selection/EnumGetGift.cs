namespace NightEscape.Game.Puzzles.Selection;

/// <summary>The reward kind a popup offers after an item; indexes the reward keys.</summary>
public enum EnumGetGift
{
    X2Speed = 0,
    GetAllPin = 1,
}
