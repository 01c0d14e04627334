using NightEscape.Platform.Core;

namespace NightEscape.Game.Screens;

/// <summary>Marks the electric-shock warning panel.</summary>
public class Warring : Behaviour
{
}
