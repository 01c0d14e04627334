namespace NightEscape.Platform.Hosting;

/// <summary>The engine subsystems every runtime has, in the order they are ticked within each phase.</summary>
internal static class EngineSystems
{
    public static void AddDefaults(GameRuntime runtime)
    {
        // Each subsystem adds its line here.
        runtime.AddSystem(new Sdk.SdkServices());
    }
}
