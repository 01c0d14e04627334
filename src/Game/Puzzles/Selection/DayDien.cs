namespace NightEscape.Game.Puzzles.Selection;

/// <summary>Which wire a wire end or socket belongs to.</summary>
public enum DayDien
{
    day1 = 0,
    day2 = 1,
    day3 = 2,
    day4 = 3,
    day5 = 4,
}
