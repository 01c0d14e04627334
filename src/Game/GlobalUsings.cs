// The engine's seeded generator is the only one the game uses.
global using Random = NightEscape.Platform.Core.Random;
// Icons are named by the game; images carry the name.
global using IconKind = NightEscape.Game.Foundation.IconKind;
