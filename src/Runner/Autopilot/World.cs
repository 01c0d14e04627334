using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;

namespace NightEscape.Runner.Autopilot;

/// <summary>What the autopilot may look at to decide: the level's named objects, where the player and the
/// drone are and where their views point. It reads and never changes anything.</summary>
public sealed class World
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, GameObject> _byName = new();
    private Scene? _indexed;

    public World(GameRuntime runtime) => _runtime = runtime;

    public int Scene => _runtime.Objects.ActiveScene?.BuildIndex ?? -1;

    /// <summary>A level object by its name (the first one met in the scene, active or not).</summary>
    public GameObject? Obj(string name)
    {
        var scene = _runtime.Objects.ActiveScene;
        if (!ReferenceEquals(scene, _indexed))
        {
            _byName.Clear();
            _indexed = scene;
            if (scene is not null) foreach (var root in scene.RootObjects) Index(root.Transform);
        }
        if (_byName.TryGetValue(name, out var go) && !go.IsDestroyed) return go;
        return null;
    }

    private void Index(Transform t)
    {
        _byName.TryAdd(t.GameObject.Name, t.GameObject);
        foreach (var c in t.Children) Index(c);
    }

    public Vector3 Pos(string name) => Obj(name)?.Transform.Position ?? Vector3.Zero;

    public bool Active(string name) => Obj(name) is { ActiveInHierarchy: true };

    public bool InLevel => Scene == 2 && GameController.ins is { IsDestroyed: false } && UiManager.ins is { IsDestroyed: false };

    public Vector3 Player => GameController.ins.playerMovement.Transform.Position;

    public float PlayerSpeed => GameController.ins.playerMovement.speed;

    public Transform PlayerPivot => GameController.ins.playerMovement.camTarget.Transform;

    public Vector3 Drone => EventUi.instance.DronePl.Position;

    public Transform DronePivot => EventUi.instance.drone.camTarget.Transform;

    public bool InDrone => !GameController.ins.CheckPlayer;

    public Transform? Camera => Platform.Cameras.Camera.Main?.Transform;

    /// <summary>An environment setting, as the runtime was given it.</summary>
    public string? Environment(string name) => _runtime.Options.Environment(name);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
}
