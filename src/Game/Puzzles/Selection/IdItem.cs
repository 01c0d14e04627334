namespace NightEscape.Game.Puzzles.Selection;

/// <summary>What an interactable is; the value keys the event hub's handler table.</summary>
public enum IdItem
{
    Card = 0,
    Controller = 1,
    pin = 2,
    NutBamDrone = 3,
    DayDien = 4,
    NoiDay = 5,
    BangDien = 6,
    Egg = 7,
    VoLang = 8,
    NutBam = 9,
    NapThang = 10,
    ThangGay = 11,
    Bua = 12,
    VoLangSet = 13,
    VoLangGet = 14,
}
