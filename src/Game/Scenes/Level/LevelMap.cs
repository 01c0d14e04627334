using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Rendering;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Scenes.Level;

/// <summary>Every named object of the quarry farm, as the area builders left it. Zones are finished trigger
/// volumes; devices, items and characters are empty markers at their place (name, tag, layer set) that the
/// placements after the map turn into the real thing by adding components and parts to the marker itself.
/// Fields are grouped by area, in the order the player meets them.</summary>
public sealed class LevelMap
{
    // ---- Scene roots and shared objects ----
    /// <summary>Root of the static geometry (floors, walls, props, lamps) of every area.</summary>
    public GameObject Environment = null!;
    /// <summary>Always active; carries the level's hub components (controller, map controller, data, save).</summary>
    public GameObject LevelRoot = null!;
    /// <summary>Always active parent of <see cref="Map1"/>, <see cref="Map2"/> and <see cref="Map3"/>; the scenery
    /// copy is made under it.</summary>
    public GameObject MapController = null!;
    /// <summary>Inactive at load: zones, characters, paths and character markers live under it, so nothing acts
    /// during the intro.</summary>
    public GameObject Map1 = null!;
    public GameObject Map2 = null!;
    public GameObject Map3 = null!;
    public GameObject MainCamera = null!;
    public CameraBlender CameraBlender = null!;
    /// <summary>The moonlight; the one light that the light volumes and the controller tween.</summary>
    public Light MainLight = null!;
    /// <summary>The twelve virtual cameras by index; [0] follows the player and is set by the player's placement,
    /// the others are fixed shots and start inactive.</summary>
    public GameObject[] Cameras = new GameObject[12];
    /// <summary>Parent of camera 9; carries the camera shake.</summary>
    public GameObject CamShakeRig = null!;
    /// <summary>Resume points by checkpoint: shed, power room, courtyard. All face world +z.</summary>
    public GameObject[] PointSavesPlayer = new GameObject[3];
    public GameObject Spawn_CP0 = null!, Spawn_CP1 = null!, Spawn_CP2 = null!;
    /// <summary>Drone call-back points (`EventUi.Pos`); zone BoxDrone_P0n calls back to entry n − 1.</summary>
    public GameObject[] DronePos = new GameObject[6];
    /// <summary>The player's waypoint-path list (`Map1.paths`), names distinct.</summary>
    public WaypointPath[] paths = new WaypointPath[6];
    public WaypointPath Path_BigBirdEntry = null!, Path_BigBirdLoop = null!;
    /// <summary>Under the whole map.</summary>
    public GameObject GameOver_KillFloor0 = null!;

    // ---- Set by the player's placement ----
    public GameObject Player = null!;
    public Transform PlayerPivot = null!;
    public GameObject PlayerTorch = null!;
    public GameObject RemoteInHand = null!;

    // ---- A: the shed ----
    public GameObject Pin0 = null!, Pin1 = null!, DroneRemote = null!;
    /// <summary>The drone at rest on its shelf (`EventUi.DronePl`); untagged, layer Player.</summary>
    public GameObject Drone = null!;
    public GameObject DroneShelf = null!;
    public GameObject ShedShutter = null!, ShedShutter_Blocker = null!;
    public GameObject DroneButton_ShedShutter = null!, Target_ShedShutterBtn = null!;
    public GameObject BoxDrone_P01 = null!, BoxDrone_P01b = null!, BoxDrone_P01c = null!;
    public GameObject Guide_ShedHint = null!;

    // ---- B: the corridor ----
    public GameObject Light_Dark = null!;
    public GameObject SetPlayer_Zone4 = null!;
    public GameObject Vent_Stand_A = null!, Vent_Crouch_A = null!, Vent_Crouch_B = null!, Vent_Stand_B = null!;
    public GameObject BoxDrone_P01d = null!;

    // ---- C: the power room ----
    public GameObject LPointSave_01 = null!;
    public GameObject BoxDrone_P02 = null!;
    public GameObject ElectricPanel = null!;
    /// <summary>The wall plane (layer "wall", normal along world x) the wire drag ray hits.</summary>
    public GameObject PanelWall = null!;
    /// <summary>`Map1.Tutorials[0]`: the arrow at the panel.</summary>
    public GameObject PanelMarker = null!;
    public GameObject WireController = null!;
    /// <summary>Parents of the wire ends, turned (0, −90, 180) in world space with unit scale, on the wall plane.</summary>
    public GameObject[] WireAnchors = new GameObject[5];
    /// <summary>Wire1…Wire5 (tag "Day"), each at the origin of its anchor.</summary>
    public GameObject[] Wires = new GameObject[5];
    /// <summary>Socket1…Socket5 (tag "DayDien"), each ≈ 3.28 from its own anchor, on the +z side.</summary>
    public GameObject[] Sockets = new GameObject[5];
    /// <summary>LiveTerminal_A…C (tag "Elec").</summary>
    public GameObject[] LiveTerminals = new GameObject[3];
    /// <summary>The fuse box beside the wire board, which a short at a live terminal blows.</summary>
    public GameObject FuseBox = null!;
    /// <summary>The leaking joint of the workshop's gas riser, and the stretch of floor where passing by sets it hissing.</summary>
    public GameObject GasLeak = null!, GasLeakZone = null!;

    // ---- D: the workshop hall and loft ----
    public GameObject BoxDrone_P02b = null!;
    public GameObject DroneButton_StairsLever = null!, Target_LeverBtn = null!, LeverMarker = null!;
    /// <summary>The lever pivot (`MoveElevator`); the flights are not its children.</summary>
    public GameObject StairsLever = null!;
    /// <summary>The two flights, hanging in their stowed places; targets 1/2 are the upper flight's stops,
    /// 3/4 the lower flight's (long leg, then the short settling leg).</summary>
    public GameObject StairsUpper = null!, StairsLower = null!;
    public GameObject[] StairsTargets = new GameObject[4];
    public GameObject KeyCard_Card1 = null!;
    public GameObject YardDoor = null!, YardDoor_Blocker = null!, CardReader_YardDoor = null!;

    // ---- E: the yard ----
    public GameObject Light_Day = null!;
    public GameObject BoxDrone_P03 = null!, BoxDrone_P04 = null!;
    public GameObject PenDoor = null!;
    public GameObject Sheriff = null!, PathBird = null!;
    public GameObject GameOver_Sheriff3 = null!, GameOver_Bird2 = null!;
    public GameObject Watch_Sheriff_Cover = null!, Watch_Sheriff_Safe = null!;
    public GameObject Watch_Bird_Cover = null!, Watch_Bird_Safe = null!;
    public GameObject SetBot_BirdGate1 = null!;
    public GameObject Dog = null!, GameOver_Dog3 = null!;
    /// <summary>DogCentre_A…D inside the paddock; a 10-unit circle round each lies on the navigation mesh.</summary>
    public GameObject[] DogCentres = new GameObject[4];
    public GameObject GameOver_Fence0 = null!;
    public GameObject Fence_Stand_A = null!, Fence_Crouch_A = null!, Fence_Crouch_B = null!, Fence_Stand_B = null!;
    public GameObject ShedDoor = null!, ShedButton_Left = null!, ShedButton_Right = null!, Target_ShedL = null!, Target_ShedR = null!;
    public GameObject Hammer = null!;
    /// <summary>LadderPiece_0…4 (`Map1.Stairs`): two in the paddock, three in the open yard.</summary>
    public GameObject[] LadderPieces = new GameObject[5];
    /// <summary>The ladder against the barn, its front facing world −z.</summary>
    public GameObject BrokenLadder = null!, LadderBlocker = null!;
    /// <summary>`Map1.rend`: a thin invisible box just above the floor where a broken-off piece lands.</summary>
    public GameObject PieceLandingArea = null!;
    public GameObject Beam_Lock_A = null!, Beam_Lock_B = null!, Beam_Free_A = null!, Beam_Free_B = null!;
    public GameObject SteeringWheel_Pickup = null!;
    public GameObject WheelMount = null!;
    /// <summary>`Map1.VoLangSet`, inactive: the station and the SetCamera pad.</summary>
    public GameObject WheelStationGroup = null!;
    public GameObject WheelStation = null!, SetCamera_WheelPad = null!;
    /// <summary>Where the booth's wheel (`Volangs[0]`) sits, in front of the station.</summary>
    public GameObject WheelA_Spot = null!;
    /// <summary>The gate (`RotationVoLang`) and the frames of its halves, each at the half's closed place and
    /// scaled along z so that 0.08 local units are the half's width.</summary>
    public GameObject Gate = null!, GateHalfLeft_Frame = null!, GateHalfRight_Frame = null!;
    public GameObject Guide_YardHint = null!;

    // ---- F: the lane ----
    public GameObject SetPlayer_Zone5 = null!;
    public GameObject BoxDrone_P05 = null!;
    public GameObject CoopFlap = null!, CoopFlap_Trigger = null!;

    // ---- G: the nest garden ----
    public GameObject SetPlayer_Zone0 = null!, SetPlayer_Zone1 = null!;
    public GameObject BoxDrone_P05b = null!;
    public GameObject Chick = null!, GameOver_Chick2 = null!;
    public GameObject ChickPause_Log = null!, ChickPause_Overlook = null!;
    public GameObject ChickMove_AfterLog = null!, ChickMove_AfterOverlook = null!, ChickMove_BeforeCourtyard = null!;
    /// <summary>`ChimCon.SetJump`: on the log bridge.</summary>
    public GameObject ChickJump = null!;
    public GameObject GameOver_Ravine1 = null!;
    /// <summary>Egg_1…Egg_3 in the nest.</summary>
    public GameObject[] Eggs = new GameObject[3];

    // ---- H: the nest courtyard ----
    /// <summary>`Map1.SetPlayer2`, inactive until the first egg.</summary>
    public GameObject SetPlayer_Zone2 = null!;
    public GameObject BoxDrone_P05c = null!;
    public GameObject WaterBarrel = null!, BarrelApproach = null!;
    /// <summary>`Map1.ChimQuy`, inactive, on its perch.</summary>
    public GameObject BigBird = null!, GameOver_BigBird2 = null!;
    public GameObject BigBirdLanding = null!, CourtyardChair = null!;
    /// <summary>`Map1.TargetSaves`: [0] SheriffSpot_CP2, [1] BirdSpot_CP2.</summary>
    public GameObject[] TargetSaves = new GameObject[2];
    public GameObject TargetStart = null!;
    public GameObject Bird_RoofPerch = null!, Sheriff_FlyUnused = null!;

    // ---- I: the final stretch and the lift ----
    /// <summary>`BoxRunGames[0]`, inactive: checkpoint 2, zone 3, the wait volume, the cabin zone, the lift button.</summary>
    public GameObject FinalStretchGroup = null!;
    public GameObject LPointSave_02 = null!, SetPlayer_Zone3 = null!, SetColliderBrid_FinalWait = null!, GameWin_LiftCabin = null!;
    public GameObject DroneButton_Lift = null!, Target_LiftBtn = null!, LiftMarker = null!;
    public GameObject SetBot_Final0 = null!;
    public GameObject BoxDrone_P06 = null!;
    /// <summary>Turned so that its local +x points up: the lift's local end point (3.13, −0.425, −2.028) is the top stop.</summary>
    public GameObject LiftShaftFrame = null!;
    /// <summary>The lift cabin (`ThangMay`, `Map1.Elevator`), a child of the frame at the bottom stop, scale 1.</summary>
    public GameObject FinalLift = null!;
    public GameObject PathBird_FlyOff = null!, FlyOffPost = null!;
    public GameObject BigBird_LookUp = null!, FinishLookTarget = null!;
}
