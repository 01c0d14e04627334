using NightEscape.Platform.Core;

namespace NightEscape.Platform.Hosting;

/// <summary>The engine subsystems every runtime has, in the order they are ticked within each phase.</summary>
internal static class EngineSystems
{
    public static void AddDefaults(GameRuntime runtime)
    {
        runtime.AddSystem(new Storage.PreferenceStore());
        var localization = runtime.AddSystem(new Localization.LocalizationSystem());
        runtime.AddSystem(new Device.DeviceServices());
        var physics = runtime.AddSystem(new Physics.PhysicsWorld());
        runtime.AddSystem(new Paths.PathSystem());
        var navigation = runtime.AddSystem(new Navigation.NavMeshSystem());
        runtime.AddSystem(new Tweens.TweenSystem());
        var cameras = runtime.AddSystem(new Cameras.CameraSystem());
        var ui = runtime.AddSystem(new UI.UiSystem());
        runtime.AddSystem(new Audio.AudioMixer());
        runtime.AddSystem(new Rendering.RenderSystem());
        runtime.AddSystem(new Sdk.SdkServices());

        WorldWiring.Connect(physics, navigation, cameras);

        // Labels bound to terms follow the current language.
        ui.TermResolver = localization.GetTranslation;
        localization.LanguageChanged += ui.ResolveTerms;
    }
}
