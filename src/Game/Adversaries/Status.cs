namespace NightEscape.Game.Adversaries;

/// <summary>What a chick volume does to the walking chick.</summary>
public enum Status
{
    Pause = 0,
    Move = 1,
    Jump = 2,
}
