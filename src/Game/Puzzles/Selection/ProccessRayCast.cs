using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Puzzles.Selection;

/// <summary>The selection ray from the screen centre: it offers the interact button for items and the
/// drone-move button for drone-only buttons in reach. In wire mode a touch also casts a ray for wire ends.</summary>
public class ProccessRayCast : Behaviour
{
    public bool CheckInteract;
    public bool checkRayCast;
    public bool IsRun = true;
    public float distance = 6f;
    public Dictionary<string, Action<Transform>> actions = new();
    public int layerMask;
    public string tag = "";
    public RaycastHit hit;
    public Transform? selection;
    public Ray ray;
    /// <summary>The wire controller that takes a touched wire end.</summary>
    public DayDienMap1 dayDienMap1 = null!;
    public bool CheckNoiDay;

    /// <summary>Reach of the wire ray, whatever the selection reach.</summary>
    public const float WireReach = 6f;

    private static readonly Vector3 ScreenCentre = new(0.5f, 0.5f, 0f);

    protected override void Start()
    {
        actions = new Dictionary<string, Action<Transform>>
        {
            [ConstName.ItemTag] = ProccessItems,
            [ConstName.DroneMove] = DroneMove,
            [ConstName.DroneMove2] = DroneMove,
        };
        layerMask = Layers.GetMask("Default");
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && CheckNoiDay && Camera.Main is { } cam)
            RayCast2(cam.ScreenToViewportPoint(new Vector3(Input.MousePosition, 0f)));
        if (IsRun) SetRayCast();
    }

    public void ProccessItems(Transform select) => EventUi.instance.SetItem(select);

    public void DroneMove(Transform select)
    {
        if (!GameController.ins.CheckDrone) return;
        EventUi.instance.item = select.GameObject.GetComponent<Items>();
        UiManager.ins.DisPlayBtn_DroneMove(true);
    }

    public void SetRayCast()
    {
        if (Camera.Main is not { } cam) return;
        // A selection that was used up (taken, pressed, moved out of the ray's layer) no longer holds the hand.
        if (CheckInteract && !Usable(selection)) Drop();
        ray = cam.ViewportPointToRay(ScreenCentre);
        checkRayCast = Physics.Raycast(ray, out hit, Reach(cam), layerMask);
        if (checkRayCast)
        {
            var hitTag = hit.Collider!.GameObject.Tag;
            if (!actions.TryGetValue(hitTag, out var action)) return;
            if (CheckInteract) return;
            if (!Offers(hitTag)) return;
            selection = hit.Transform;
            tag = hitTag;
            CheckInteract = true;
            action(selection!);
        }
        else if (CheckInteract) Drop();
    }

    /// <summary>How far the ray reaches from the camera: <see cref="distance"/>, measured in the drone's view from the
    /// drone rather than from its camera, which trails it by a few units (else a switch had to be nearly touched).</summary>
    public float Reach(Camera cam) =>
        GameController.ins is { CheckPlayer: false, drone: { IsDestroyed: false } drone }
            ? distance + Vector3.Distance(cam.Transform.Position, drone.Transform.Position)
            : distance;

    /// <summary>Whether a thing with this tag would be offered now: a drone button only while the drone can be sent,
    /// and in the drone's view only drone buttons.</summary>
    public bool Offers(string tag)
    {
        if (!actions.ContainsKey(tag)) return false;
        return tag == ConstName.ItemTag ? GameController.ins.CheckPlayer : GameController.ins.CheckDrone;
    }

    /// <summary>Forgets the selection and takes its buttons away.</summary>
    public void Drop()
    {
        EventUi.instance.ResetEventUi();
        UiManager.ins.Hide_BtnInteract();
        UiManager.ins.DisPlayBtn_DroneMove(false);
        CheckInteract = false;
    }

    private bool Usable(Transform? t) =>
        t is { IsDestroyed: false } && t.GameObject.ActiveInHierarchy && actions.ContainsKey(t.GameObject.Tag)
        && ((1 << t.GameObject.Layer) & layerMask) != 0;

    /// <summary>The wire ray through a viewport point: a wire end in reach goes to the wire controller.</summary>
    public void RayCast2(Vector3 view)
    {
        if (Camera.Main is not { } cam) return;
        var r = cam.ViewportPointToRay(view);
        if (!Physics.Raycast(r, out hit, WireReach, layerMask)) return;
        var end = hit.Collider!.GameObject;
        if (!end.CompareTag(ConstName.Day)) return;
        dayDienMap1.SetDay(end.Transform, end.GetComponent<DayManager>()!.chil);
    }
}
