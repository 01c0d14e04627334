namespace NightEscape.Game.Puzzles;

/// <summary>The card id a door asks for; same numbering as the card items.</summary>
public enum IdCard
{
    Card1 = 0,
    Card2 = 1,
    Card3 = 2,
    Card4 = 3,
    Card5 = 4,
}
