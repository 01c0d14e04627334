using NightEscape.Game.Effects;
using NightEscape.Game.Foundation;
using NightEscape.Game.Screens;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Runner.Staging;

/// <summary>For judging the popups and effects in a screenshot: NIGHT_ESCAPE_POPUPS_DEMO=popup (popup 0 over the
/// level; popup:N another), countdown (the interstitial countdown), sparks (at the electric panel, the view turned to it), explosion
/// (the fuse box beside the wire board blowing), short (a wire put on a live terminal: sparks, warning and the fuse
/// box) or gas (the leaking riser in the workshop hall). It acts one second into the level.</summary>
public class PopupsDemo : Behaviour
{
    public const string Variable = "NIGHT_ESCAPE_POPUPS_DEMO";

    public string Show = "";
    private float _age;
    private bool _done;

    public static string? Wanted =>
        GameRuntime.Current.Options.Environment(Variable) is { Length: > 0 } v ? v : null;

    /// <summary>Adds the demo to the level just built, when the variable names one.</summary>
    public static void AddIfWanted()
    {
        if (Wanted is { } demo) new GameObject("PopupsDemo").AddComponent<PopupsDemo>().Show = demo;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_done || _age < 1f) return;
        _done = true;
        // The intro story would cover the view.
        UiManager.ins.Intro.SetActive(false);
        var fx = EffectsManager.instance;
        // "popup:12" shows that popup instead of the first.
        var id = Show.StartsWith("popup:", StringComparison.Ordinal) && int.TryParse(Show.AsSpan(6), out var n) ? n : 0;
        switch (id > 0 ? "popup" : Show)
        {
            case "popup":
                UiManager.ins.SetPopUp(id, ConstName.CheckWatchAdsPopUp[1]);
                break;
            case "countdown":
                RunInter.ins.CheckShowPopUp = false;
                break;
            case "sparks":
                Look(fx.Elecs[0].Transform.Position);
                fx.StartCoroutine(fx.SetEffectElec(fx.Elecs[0].Transform));
                break;
            case "explosion":
                Look(fx.EffectNo.Transform.Position, new System.Numerics.Vector3(7f, 1.5f, 4f));
                fx.StartCoroutine(fx.No());
                break;
            case "short":
                // A wire tip put on a live terminal: the real short, with its sparks, warning and the fuse box blowing.
                Look(fx.EffectNo.Transform.Position + new System.Numerics.Vector3(0, -0.5f, 2.5f), new System.Numerics.Vector3(8f, 1f, 1.5f));
                var contact = GameObject.Find("Environment/C Power Room/Wire1_Anchor")?.GetComponentInChildren<Game.Puzzles.DayDienProccess>();
                var terminal = GameObject.Find("Environment/C Power Room/LiveTerminal_A");
                if (contact is not null && terminal is not null) contact.Transform.Position = terminal.Transform.Position;
                break;
            case "gas":
                Look(fx.Smokes[0].Transform.Position, new System.Numerics.Vector3(4.5f, 0.5f, 6f));
                fx.StartCoroutine(fx.Setkhoi());
                break;
        }
    }

    /// <summary>Puts the main camera a few units from the spot (by default south-east of it, raised), looking at it.</summary>
    private static void Look(System.Numerics.Vector3 at, System.Numerics.Vector3? offset = null)
    {
        var camera = GameObject.Find("Main Camera");
        if (camera is null) return;
        if (camera.GetComponent<Platform.Cameras.CameraBlender>() is { } blender) blender.Enabled = false;
        camera.Transform.Position = at + (offset ?? new System.Numerics.Vector3(7f, 2.5f, -7f));
        camera.Transform.LookAt(at);
    }
}
