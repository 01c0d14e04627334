using System.Runtime.CompilerServices;
using NightEscape.Game.Foundation;

namespace NightEscape.Game.Tests;

internal static class GameLayersForFixtures
{
    /// <summary>The game names its layers when it starts; fixture scenes built without the game's start-up
    /// use the same names, so they are defined as soon as the tests load.</summary>
#pragma warning disable CA2255 // a test assembly, not a library others load
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Define() => GameLayers.Define();
}
