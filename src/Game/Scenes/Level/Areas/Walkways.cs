using System.Numerics;

namespace NightEscape.Game.Scenes.Level.Areas;

/// <summary>How a person on foot (or the drone in the air) gets through the areas: clear lines between the
/// obstacles, the spots to stand on to reach each thing with the hand, and the lines across the map that mark
/// where one stretch of the story ends. Kept beside the areas' own tables so a change of geometry changes the
/// ways with it; the autopilot walks these and nothing of its own.</summary>
public static class Walkways
{
    // ---- A shed, B corridor, C power room ----

    public static readonly Vector3 AtCrateBattery = new(0, 0, 9.5f);
    public static readonly Vector3 AtShelfBattery = new(13.6f, 0, 22);
    public static readonly Vector3 AtDroneRemote = new(-13.0f, 0, 20);

    public static readonly Vector3[] Corridor =
        [new(0, 0, 26), new(0, 0, 34), new(0, 0, 44), new(0, 0, 60), new(0, 0, 76), new(0, 0, 86), new(0, 0, 92)];

    /// <summary>Past this z the player stands in the power room's doorway.</summary>
    public const float PowerRoomDoorZ = 89f;

    public static readonly Vector3 AtWirePanel = new(-12.6f, 0, 100);

    // ---- D workshop ----

    public static readonly Vector3[] ToWorkshop = [new(-8, 0, 99), new(6, 0, 99), new(14, 0, 99), new(22, 0, 99), new(38, 0, 90), new(44, 0, 86)];

    /// <summary>East of this x the player is in the workshop.</summary>
    public const float WorkshopX = 30f;

    /// <summary>In front of the stairs lever, where the dot on it offers the drone's send button.</summary>
    public static readonly Vector3 AtStairsLever = new(46, 0, 83);

    public static readonly Vector3[] UpToLoft =
        [new(46, 0, 84), new(42, 0, 88), new(42, 0, 92), new(42, 0, 99), new(42, 0, 104), new(42, 0, 109), new(30, 0, 110.5f)];

    public static readonly Vector3 AtKeyCard = new(24, 0, 111);

    public static readonly Vector3[] DownFromLoft =
        [new(24, 0, 111), new(30, 0, 110.5f), new(42, 0, 109), new(42, 0, 104), new(42, 0, 99), new(42, 0, 92), new(42, 0, 89), new(52, 0, 96), new(57, 0, 102)];

    public static readonly Vector3 AtYardDoorReader = new(57, 0, 103);

    // ---- E yard ----

    public static readonly Vector3[] ToHammerShed = [YardArea.Entry, new(70, 0, 104), new(78, 0, 108)];

    /// <summary>The drone's climb over the hammer shed's front; its switch is the last point.</summary>
    public static readonly Vector3 DroneOverHammerShed = new(75, 8, 108);
    public const float DroneOverShedHeight = 12f, DroneOverShedZ = 112f;

    public static readonly Vector3[] IntoHammerShed = [YardArea.Entry, new(70, 0, 104), new(78, 0, 110), new(78, 0, 116), new(78, 0, 124)];

    public static readonly Vector3 AtHammer = new(78, 0, 131.5f);

    public static readonly Vector3[] ToPiece2 = [new(78, 0, 124), new(78, 0, 114), new(64, 0, 114), new(64, 0, 140), new(70, 0, 146)];
    public static readonly Vector3 AtPiece2 = new(73.6f, 0, 146);

    public static readonly Vector3[] ToPiece4 = [new(70, 0, 146), new(62.6f, 0, 147), new(62.6f, 0, 154), new(96, 0, 153.5f), new(103, 0, 157)];
    public static readonly Vector3 AtPiece4 = new(105.6f, 0, 158);

    public static readonly Vector3[] ToPiece0 =
    [
        new(103, 0, 157), new(96, 0, 153.5f), new(62.6f, 0, 154), new(62.6f, 0, 147), new(64, 0, 140), new(64, 0, 112), new(78, 0, 100),
        new(100, 0, 80), new(100, 0, 66), new(94, 0, 50), new(92.4f, 0, 46),
    ];
    public static readonly Vector3 AtPiece0 = new(92.4f, 0, 44);

    public static readonly Vector3[] ToPiece1 = [new(94, 0, 50), new(104, 0, 58), new(109.6f, 0, 62)];
    public static readonly Vector3 AtPiece1 = new(109.6f, 0, 64);

    public static readonly Vector3[] ToPiece3 = [new(109.6f, 0, 64), new(100, 0, 66), new(100, 0, 75), new(125, 0, 76), new(134, 0, 62)];
    public static readonly Vector3 AtPiece3 = new(137.6f, 0, 60);

    public static readonly Vector3[] ToLadder = [new(134, 0, 62), new(130, 0, 76), new(136, 0, 80)];

    /// <summary>From the cover strip: through the gap east of the second hedge, down the west side of the barn.</summary>
    public static readonly Vector3[] ToLadderFromNorth =
        [new(103, 0, 157), new(114, 0, 156), new(114, 0, 120), new(114, 0, 90), new(130, 0, 78), new(136, 0, 80)];

    /// <summary>North of this z the ladder is reached by the way from the north.</summary>
    public const float LadderNorthZ = 100f;

    public static readonly Vector3 AtLadder = new(136, 0, 82.3f);
    /// <summary>A knocked-off piece is taken from beside the trestle, this far north or south of it.</summary>
    public const float LooseReach = 3f;
    /// <summary>The break in the ladder, which the hand points at to repair it.</summary>
    public static readonly Vector3 LadderBreak = new(136, 2.5f, 85.5f);

    public static readonly Vector3[] RoofBeam =
        [new(130, 0, 76), new(136, 0, 80), new(136, 0, 86), new(136, 0, 97), new(136, 0, 104), new(140, 0, 108), new(147, 0, 108), new(162, 0, 108)];

    /// <summary>How far west of the steering wheel a person stands to take it from the beam.</summary>
    public static readonly Vector3 BeforeSteeringWheel = new(-2.4f, 0, 0);

    public static readonly Vector3[] OffTheHut = [new(164, 0, 108), new(170, 0, 108), new(170, 0, 101)];

    /// <summary>West of this x the player is still on the hut's side of the sheriff's beat.</summary>
    public const float BeatWestX = 179f;
    /// <summary>Where the beat is crossed, and the spot beyond it.</summary>
    public const float BeatCrossingZ = 101f;
    public static readonly Vector3 BeyondBeat = new(184, 0, 99);

    public static readonly Vector3 AtWheelMount = new(186.6f, 0, 92.4f);

    // ---- the wheel booth ----

    public static readonly Vector3 BoothMouth = new(184, 0, 97);
    /// <summary>Round the watch-bird standing at the booth's corner, then onto the pad facing the station.</summary>
    public static readonly Vector3[] IntoBooth = [new(179.6f, 0, 106), new(179.6f, 0, 114), new(181.5f, 0, 114)];
    /// <summary>Out of the booth: off the pad, into the corner, then down to the lane's mouth.</summary>
    public static readonly Vector3[] OutOfBooth = [new(185.6f, 0, 114), new(182.3f, 0, 113.5f), new(182.3f, 0, 105)];
    /// <summary>North of this z and east of this x the player is in the booth.</summary>
    public const float BoothZ = 107.5f, BoothWestX = 180f;
    /// <summary>South of this z on the beat the sheriff is far from the booth's mouth.</summary>
    public const float BeatSouthZ = 100f;

    // ---- F lane, G nest garden, H courtyard ----

    public static readonly Vector3[] Lane = [new(182.3f, 0, 106), new(188, 0, 102), LaneArea.Entry, new(220, 0, 100), new(245, 0, 100), new(256, 0, 99)];

    /// <summary>East of this x the lane is behind the player.</summary>
    public const float LaneEndX = 250f;
    /// <summary>The part of the lane where the watch-bird walks to the coop: west of x, south of z.</summary>
    public static readonly Vector2 BirdLaneCorner = new(212f, 108f);

    public static readonly Vector3[] ToNest =
        [new(256, 0, 99), new(261, 0, 92), new(261, 0, 72), new(261, 0, 58), new(266, 0, 50), new(283, 0, 50), new(292, 0, 48), new(299, 0, 47.5f)];

    /// <summary>Eggs are taken from the west side of the nest, this far off each.</summary>
    public const float EggReach = 2.8f;

    public static readonly Vector3[] ToCourtyard = [new(299, 0, 47.5f), new(295, 0, 56), new(295, 0, 100), new(295, 0, 112), new(295, 0, 118)];

    // ---- I final stretch ----

    /// <summary>East of this x the player is still in the courtyard.</summary>
    public const float CourtyardWestX = 170f;

    /// <summary>From the zone-2 spot up to the stretch and west to a spot off the sheriff's way.</summary>
    public static readonly Vector3[] UpToStretch =
        [new(295, 0, 112), new(287, 0, 119), new(286, 0, 152), new(292, 0, 160), new(295, 0, 166), new(288, 0, 168), new(220, 0, 184), new(176, 0, 186)];

    /// <summary>Where the player lets the sheriff run to his stop, and the spot in the wait volume behind him.</summary>
    public static readonly Vector3 OffSheriffsWay = new(165, 0, 183);
    public static readonly Vector3 BehindSheriff = new(156, 0, 181);

    /// <summary>Past the warning sign, then beside the cabin, this far west of its middle.</summary>
    public static readonly Vector3 PastWarningSign = new(125, 0, 179);
    public const float CabinSide = 2.2f;
}
