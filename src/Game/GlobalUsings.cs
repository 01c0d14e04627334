// The engine's seeded generator is the only one the game uses.
global using Random = NightEscape.Platform.Core.Random;
