namespace NightEscape.Game.Puzzles.Selection;

/// <summary>Which key card an item is; same numbering as the doors' card ids.</summary>
public enum IdCardItem
{
    Card1 = 0,
    Card2 = 1,
    Card3 = 2,
    Card4 = 3,
    Card5 = 4,
}
