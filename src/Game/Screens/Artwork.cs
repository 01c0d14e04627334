/*
 * Paints pictures by adding plain UI boxes, circles and rings under a parent. NightSky and the
 * four page methods each make a stretched root, fill it back to front and return it; Sky, Stars,
 * MoonAt, Quarry and LiftTower are the parts they draw from. The order of calls is the depth: a
 * later shape covers an earlier one, so many shapes simply end where the next will hide their
 * edge. The origin is the middle of the canvas, with x from -640 to 640 and y upwards from -360 to
 * 360, and a position is a shape's centre.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;
using static NightEscape.Game.Screens.UiKit;

namespace NightEscape.Game.Screens;

/// <summary>The screens' pictures, drawn with flat shapes on a 1280 × 720 canvas: the night sky behind the
/// menu and the loading screen, and the four pages of the intro story.</summary>
public static class Artwork
{
    private static readonly Color Silhouette = Color.FromBytes(8, 10, 18);
    private static readonly Color Rock = Color.FromBytes(26, 30, 48);
    private static readonly Color RockLit = Color.FromBytes(40, 46, 70);
    private static readonly Color Lamp = Color.FromBytes(255, 200, 90);

    /// <summary>A sky from <paramref name="top"/> to <paramref name="bottom"/> in horizontal bands.</summary>
    public static void Sky(Component parent, Color top, Color bottom, int bands = 16, float from = 360f, float to = -360f)
    {
        var h = (from - to) / bands;
        // The extra 1.5 makes neighbours overlap, so no seam shows between them. Dividing by bands
        // - 1 gives the first band exactly the top colour and the last exactly the bottom one, so
        // at least two bands are needed.
        for (var i = 0; i < bands; i++)
            Box(parent, "Sky" + i, 0, from - h * (i + 0.5f), 1400, h + 1.5f, Color.Lerp(top, bottom, i / (float)(bands - 1)));
    }

    /// <summary>Stars scattered the same way every time, above <paramref name="horizon"/>.</summary>
    public static void Stars(Component parent, int count, float horizon, int seed = 7)
    {
        // The seed fixes the whole pattern. It must not be 0: the shifts and XORs below keep a
        // zero state at zero, and all the stars would land on one point.
        var s = (uint)seed * 2654435761u;
        // One xorshift step per call; the remainder gives values from 0 to 0.9999 in steps of
        // 0.0001.
        float Next() { s ^= s << 13; s ^= s >> 17; s ^= s << 5; return (s % 10000) / 10000f; }
        for (var i = 0; i < count; i++)
        {
            // Each star takes five draws in a fixed order: x, y, two for the size and one for the
            // opacity. Adding or moving a draw changes the stars that follow.
            var x = -640f + Next() * 1280f;
            var y = horizon + Next() * (360f - horizon);
            // Multiplying two draws favours small values: sizes run from 1.5 to just under 5.5 but
            // average about 2.5, so large stars are rare.
            var size = 1.5f + Next() * Next() * 4f;
            Box(parent, "Star", x, y, size, size, Color.FromBytes(230, 235, 255, (byte)(120 + Next() * 135)), ImageShape.Circle);
        }
    }

    /// <summary>
    /// The disc's radius is r, and everything else scales with it. The halos go first, the widest
    /// and faintest at the bottom, and their opacities add up towards the disc: for r = 62 they are
    /// about 260 and 174 wide around a disc of 124.
    /// </summary>
    public static void MoonAt(Component parent, float x, float y, float r)
    {
        Box(parent, "MoonGlow2", x, y, r * 4.2f, r * 4.2f, Moon.WithAlpha(0.05f), ImageShape.Circle);
        Box(parent, "MoonGlow", x, y, r * 2.8f, r * 2.8f, Moon.WithAlpha(0.1f), ImageShape.Circle);
        Box(parent, "Moon", x, y, r * 2, r * 2, Moon, ImageShape.Circle);
        Box(parent, "Crater", x - r * 0.3f, y + r * 0.25f, r * 0.5f, r * 0.4f, Color.FromBytes(236, 214, 158), ImageShape.Circle);
        Box(parent, "Crater", x + r * 0.35f, y - r * 0.3f, r * 0.35f, r * 0.3f, Color.FromBytes(236, 214, 158), ImageShape.Circle);
    }

    /// <summary>Stepped quarry walls rising on both sides of a floor at <paramref name="floor"/>.</summary>
    public static void Quarry(Component parent, float floor, Color near, Color far)
    {
        for (var i = 0; i < 5; i++)
        {
            // Runs from 0 at the outermost, tallest step (240, far colour) to 1 at the innermost
            // (96, near colour); each step inwards is drawn over the one before.
            var t = i / 4f;
            var c = Color.Lerp(far, near, t);
            var height = 240f - i * 36f;
            Box(parent, "WallL" + i, -640 + 60 + i * 70, floor + height * 0.5f, 260 - i * 20, height, c);
            // The right wall is 20 taller than the left; raising its centre by half of that keeps
            // its foot on the floor line.
            Box(parent, "WallR" + i, 640 - 40 - i * 64, floor + height * 0.5f + 10, 240 - i * 16, height + 20, c);
            Box(parent, "LedgeL" + i, -640 + 60 + i * 70, floor + height, 260 - i * 20, 5, Color.Lerp(c, RockLit, 0.8f));
            Box(parent, "LedgeR" + i, 640 - 40 - i * 64, floor + height + 20, 240 - i * 16, 5, Color.Lerp(c, RockLit, 0.8f));
        }
        Box(parent, "Floor", 0, floor - 200, 1400, 400, Color.FromBytes(20, 22, 34));
    }

    /// <summary>The miners' lift: a lattice tower with its cabin against the quarry wall.</summary>
    public static void LiftTower(Component parent, float x, float ground, float height, Color color, bool lampOn = true)
    {
        var top = ground + height;
        Box(parent, "TowerL", x - 34, ground + height * 0.5f, 7, height, color);
        Box(parent, "TowerR", x + 34, ground + height * 0.5f, 7, height, color);
        // Rungs start 30 above the ground and repeat every 56, with a brace midway to the next. A
        // height of 300 gives five, at 30, 86, 142, 198 and 254; the next, 310, passes the limit
        // of 290.
        for (var y = ground + 30f; y < top - 10f; y += 56f)
        {
            Box(parent, "Rung", x, y, 70, 5, color);
            Box(parent, "Brace", x, y + 28, 86, 4, color, rotation: 40f);
        }
        Box(parent, "Head", x, top + 10, 110, 20, color);
        Box(parent, "Wheel", x, top + 34, 38, 38, color, ImageShape.Ring).RingThickness = 5f;
        // Spans from 0.2 of the height plus 20 up to the head's upper edge. For a height of 300
        // that is 80 to 320, and the cabin, drawn next from 78 to 132, hides the lower end.
        Box(parent, "Cable", x + 12, ground + height * 0.6f + 20, 2, height * 0.8f, color);
        Box(parent, "Cabin", x + 12, ground + height * 0.35f, 46, 54, color);
        if (lampOn) Box(parent, "CabinLamp", x + 12, ground + height * 0.35f + 10, 18, 14, Lamp);
    }

    /// <summary>The menu's and the loading screen's backdrop: the quarry under the moon, the lift tower on
    /// the right and the farm's lights on the rim.</summary>
    public static UiRect NightSky(Component parent)
    {
        var root = Stretch(parent, "Backdrop");
        Fill(root, Color.FromBytes(6, 8, 20), catchesPointer: true);
        // The bands can stop at -120 because the hills (-220 to -80) and the rim (-360 to -160)
        // cover what lies below.
        Sky(root, Color.FromBytes(4, 6, 18), Color.FromBytes(38, 40, 86), 18, 360, -120);
        Stars(root, 110, -60);
        MoonAt(root, 410, 215, 62);
        Box(root, "Hills", 0, -150, 1400, 140, Color.FromBytes(16, 18, 36));
        Box(root, "HillTop", -260, -70, 700, 90, Color.FromBytes(16, 18, 36), ImageShape.Circle);
        Box(root, "HillTop", 380, -80, 800, 70, Color.FromBytes(16, 18, 36), ImageShape.Circle);
        for (var i = 0; i < 5; i++) Box(root, "FarmLight", 120 + i * 22, -52 + (i % 2) * 4, 5, 5, Lamp, ImageShape.Circle);
        Box(root, "Barn", 150, -30, 70, 40, Silhouette);
        // A square of 52 turned by 45° is about 73.5 across, a little wider than the barn's 70;
        // its lower half merges into the wall and the upper half forms the gable.
        Box(root, "BarnRoof", 150, -8, 52, 52, Silhouette, rotation: 45f);
        Box(root, "BarnWindow", 140, -36, 10, 10, Lamp);
        // Stands at -240, but the rim drawn next covers it up to -160, so the tower seems to rise
        // from behind the rim.
        LiftTower(root, 470, -240, 300, Silhouette);
        Box(root, "Rim", 0, -260, 1400, 200, Color.FromBytes(10, 12, 24));
        Box(root, "WallNear", 600, -200, 260, 320, Silhouette, rotation: 8f);
        Box(root, "WallNearL", -640, -230, 300, 260, Silhouette, rotation: -10f);
        return root;
    }

    /// <summary>Page 0: the car broken down at the bottom of the quarry, steaming, the farm's lights above.</summary>
    public static UiRect BrokenCar(Component parent)
    {
        var root = Stretch(parent, "Car");
        Sky(root, Color.FromBytes(6, 8, 24), Color.FromBytes(52, 44, 88), 16, 360, -130);
        Stars(root, 70, 80, 3);
        MoonAt(root, -420, 250, 40);
        Quarry(root, -120, Rock, Color.FromBytes(34, 36, 62));
        // Rests on the quarry's highest right-hand step: -120 + 240 + 20 = 140, which is also the
        // house's lower edge, 158 - 18. If the quarry floor moves, the house, roof, window and
        // lights must move with it.
        Box(root, "FarmHouse", 560, 158, 64, 36, Silhouette);
        Box(root, "FarmRoof", 560, 178, 46, 46, Silhouette, rotation: 45f);
        Box(root, "FarmWindow", 548, 154, 10, 10, Lamp);
        for (var i = 0; i < 4; i++) Box(root, "FarmLight", 600 + i * 14, 144, 4, 4, Lamp, ImageShape.Circle);
        // The car, nose down on the left, its bonnet up and steaming.
        Box(root, "Shadow", -20, -196, 420, 30, Color.FromBytes(8, 8, 14, 200), ImageShape.Circle);
        Box(root, "Body", -20, -150, 360, 70, Color.FromBytes(120, 40, 44), ImageShape.RoundedRectangle).CornerRadius = 24f;
        Box(root, "Cabin", 10, -98, 200, 60, Color.FromBytes(96, 30, 36), ImageShape.RoundedRectangle).CornerRadius = 20f;
        Box(root, "Window", -30, -98, 78, 40, Color.FromBytes(40, 60, 90), ImageShape.RoundedRectangle).CornerRadius = 10f;
        Box(root, "Window", 60, -98, 78, 40, Color.FromBytes(40, 60, 90), ImageShape.RoundedRectangle).CornerRadius = 10f;
        Box(root, "Bonnet", -160, -96, 120, 14, Color.FromBytes(140, 52, 56), rotation: 32f);
        Box(root, "WheelBack", 100, -188, 70, 70, Silhouette, ImageShape.Circle);
        Box(root, "WheelFront", -130, -188, 70, 70, Silhouette, ImageShape.Circle);
        Box(root, "HubBack", 100, -188, 26, 26, Color.FromBytes(120, 124, 140), ImageShape.Circle);
        Box(root, "HubFront", -130, -188, 26, 26, Color.FromBytes(120, 124, 140), ImageShape.Circle);
        Box(root, "Headlight", -196, -140, 16, 22, Lamp, ImageShape.Circle);
        Box(root, "Beam", -330, -150, 260, 60, Lamp.WithAlpha(0.12f), rotation: 6f);
        for (var i = 0; i < 6; i++)
        {
            var size = 40f + i * 22f;
            // Each puff is 22 wider, 42 higher and 15 fainter than the last, with the odd ones
            // pushed 16 to the right. Opacity falls from 110 to 35; with more than eight puffs it
            // would go negative and wrap in the byte cast.
            Box(root, "Steam", -150 - i * 12 + (i % 2) * 16, -60 + i * 42, size, size * 0.8f,
                Color.FromBytes(200, 204, 220, (byte)(110 - i * 15)), ImageShape.Circle);
        }
        Box(root, "Rock", 260, -190, 120, 60, Rock, ImageShape.Circle);
        Box(root, "Rock", 400, -200, 80, 40, Rock, ImageShape.Circle);
        return root;
    }

    /// <summary>Page 1: the sheriff's silhouette locking the shed door by lantern light.</summary>
    public static UiRect SheriffLocking(Component parent)
    {
        var root = Stretch(parent, "Shed");
        Sky(root, Color.FromBytes(10, 8, 22), Color.FromBytes(46, 30, 46), 16, 360, -300);
        Stars(root, 40, 160, 11);
        // The shed's front: planks, the shut door, a padlock.
        var wood = Color.FromBytes(70, 46, 34);
        Box(root, "Wall", -120, -40, 760, 520, Color.FromBytes(54, 36, 28));
        for (var i = 0; i < 12; i++) Box(root, "Plank", -480 + i * 64, -40, 4, 520, Color.FromBytes(36, 24, 18));
        Box(root, "Roof", -120, 250, 840, 60, Color.FromBytes(30, 22, 20));
        Box(root, "DoorFrame", -170, -110, 320, 400, Color.FromBytes(30, 20, 16));
        Box(root, "Door", -170, -110, 300, 380, wood);
        // The 300 by 380 door has a diagonal of about 484 at 38.3° from upright, so this brace
        // runs nearly corner to corner.
        Box(root, "BraceA", -170, -110, 12, 470, Color.FromBytes(50, 32, 24), rotation: 38f);
        Box(root, "BarTop", -170, 40, 300, 16, Color.FromBytes(50, 32, 24));
        Box(root, "BarLow", -170, -260, 300, 16, Color.FromBytes(50, 32, 24));
        Box(root, "Hasp", -20, -100, 60, 14, Color.FromBytes(150, 150, 160));
        Box(root, "Shackle", 12, -78, 40, 44, Color.FromBytes(212, 170, 60), ImageShape.Ring).RingThickness = 6f;
        // Covers the lowest 13 units of the ring, which leaves only its arch showing as the
        // shackle.
        Box(root, "Lock", 12, -108, 50, 42, Color.FromBytes(212, 170, 60), ImageShape.RoundedRectangle).CornerRadius = 8f;
        Box(root, "Keyhole", 12, -112, 8, 14, Color.FromBytes(60, 40, 10));
        // Lantern light on the ground.
        Box(root, "Glow", 300, -60, 560, 560, Lamp.WithAlpha(0.08f), ImageShape.Circle);
        // Lies inside the wider glow, so the two opacities stack towards the middle. Both come
        // before the sheriff, whose silhouette therefore stays dark.
        Box(root, "Glow", 300, -60, 320, 320, Lamp.WithAlpha(0.1f), ImageShape.Circle);
        Box(root, "Ground", 0, -330, 1400, 80, Color.FromBytes(24, 18, 16));
        // The sheriff: hat, head, coat, the arm reaching for the lock, the lantern in the other hand.
        Box(root, "Legs", 210, -250, 90, 120, Silhouette);
        Box(root, "Coat", 210, -110, 150, 220, Silhouette, ImageShape.RoundedRectangle).CornerRadius = 30f;
        Box(root, "Head", 200, 40, 78, 86, Silhouette, ImageShape.Circle);
        Box(root, "HatBrim", 200, 80, 180, 16, Silhouette, ImageShape.RoundedRectangle).CornerRadius = 8f;
        Box(root, "HatCrown", 200, 108, 92, 52, Silhouette, ImageShape.RoundedRectangle).CornerRadius = 14f;
        Box(root, "Arm", 110, -70, 170, 34, Silhouette, rotation: -12f);
        Box(root, "Hand", 34, -88, 36, 30, Silhouette, ImageShape.Circle);
        Box(root, "ArmLantern", 300, -150, 34, 150, Silhouette, rotation: 10f);
        Box(root, "Lantern", 320, -235, 36, 48, Lamp, ImageShape.RoundedRectangle).CornerRadius = 8f;
        Box(root, "Badge", 170, -60, 22, 22, Color.FromBytes(212, 170, 60), ImageShape.Circle);
        return root;
    }

    /// <summary>Page 2: a giant bird's shadow across the full moon, above its nest.</summary>
    public static UiRect BirdShadow(Component parent)
    {
        var root = Stretch(parent, "Bird");
        Sky(root, Color.FromBytes(4, 6, 20), Color.FromBytes(30, 34, 74), 16, 360, -200);
        Stars(root, 90, -120, 19);
        MoonAt(root, 40, 110, 190);
        // The bird, wings spread across the moon.
        Box(root, "Body", 40, 110, 240, 96, Silhouette, ImageShape.Circle);
        Box(root, "WingL", -170, 150, 330, 70, Silhouette, rotation: -16f);
        Box(root, "WingL2", -370, 200, 160, 40, Silhouette, rotation: -28f);
        Box(root, "WingR", 250, 150, 330, 70, Silhouette, rotation: 16f);
        Box(root, "WingR2", 450, 200, 160, 40, Silhouette, rotation: 28f);
        for (var i = 0; i < 4; i++)
        {
            // Left and right mirror each other about x = 40, the body's centre: -300 pairs with
            // 380, -260 with 340. Moving the bird means shifting both starts.
            Box(root, "FeatherL", -300 + i * 40, 100 - i * 8, 26, 90, Silhouette, rotation: -20f + i * 4);
            Box(root, "FeatherR", 380 - i * 40, 100 - i * 8, 26, 90, Silhouette, rotation: 20f - i * 4);
        }
        Box(root, "Neck", 170, 140, 90, 40, Silhouette, rotation: 20f);
        Box(root, "Head", 220, 160, 64, 56, Silhouette, ImageShape.Circle);
        Box(root, "Beak", 262, 150, 50, 16, Silhouette, rotation: -14f);
        Box(root, "Tail", -100, 80, 120, 36, Silhouette, rotation: 12f);
        Box(root, "Eye", 228, 168, 10, 10, Color.FromBytes(255, 80, 60), ImageShape.Circle);
        // The nest on a crag, with the eggs.
        Box(root, "Crag", 0, -300, 900, 200, Silhouette, ImageShape.Circle);
        Box(root, "Nest", 0, -180, 420, 90, Color.FromBytes(58, 42, 26), ImageShape.Circle);
        for (var i = 0; i < 9; i++)
            Box(root, "Twig", -180 + i * 45, -175 + (i % 3) * 10, 90, 6, Color.FromBytes(92, 68, 40), rotation: (i % 2 == 0 ? 18f : -22f));
        Box(root, "Egg", -60, -150, 62, 80, Color.FromBytes(236, 230, 214), ImageShape.Circle);
        Box(root, "Egg", 10, -146, 66, 84, Color.FromBytes(226, 220, 206), ImageShape.Circle);
        Box(root, "Egg", 80, -152, 60, 78, Color.FromBytes(236, 230, 214), ImageShape.Circle);
        // Drawn after the eggs: its top edge at -170 hides their lower ends near -190, so they
        // look laid in the nest and not on it.
        Box(root, "NestFront", 0, -200, 440, 60, Color.FromBytes(72, 52, 32), ImageShape.Circle);
        return root;
    }

    /// <summary>Page 3: the lift tower on the quarry wall as the sky turns to dawn.</summary>
    public static UiRect LiftAtDawn(Component parent)
    {
        var root = Stretch(parent, "Dawn");
        Sky(root, Color.FromBytes(30, 34, 80), Color.FromBytes(236, 140, 84), 18, 360, -120);
        Stars(root, 25, 200, 23);
        Box(root, "SunGlow", -300, -120, 520, 520, Color.FromBytes(255, 190, 110, 50), ImageShape.Circle);
        Box(root, "Sun", -300, -120, 180, 180, Color.FromBytes(255, 214, 140), ImageShape.Circle);
        // The ridge and the foreground come after the sun and cover its lower part, so only the
        // upper part of the disc shows above the horizon.
        Box(root, "FarRidge", -200, -150, 1200, 110, Color.FromBytes(70, 44, 64), ImageShape.Circle);
        Box(root, "Foreground", 0, -270, 1400, 240, Color.FromBytes(46, 30, 50));
        var wall = Color.FromBytes(36, 26, 44);
        Box(root, "Wall", 420, -40, 520, 760, wall);
        Box(root, "WallEdge", 166, -40, 40, 760, Color.FromBytes(56, 36, 56), rotation: 3f);
        for (var i = 0; i < 6; i++) Box(root, "Strata", 420, -300 + i * 110, 520, 6, Color.FromBytes(52, 36, 58));
        // With its uprights at 116 and 184, the tower straddles the wall's edge at 160. The ground
        // drawn next, its top at -290, buries the lowest 10 units.
        LiftTower(root, 150, -300, 560, Color.FromBytes(14, 10, 20));
        Box(root, "Ground", 0, -330, 1400, 80, Color.FromBytes(20, 14, 24));
        // The runaway, small at the tower's foot, looking up.
        Box(root, "RunnerBody", 60, -262, 18, 40, Silhouette, ImageShape.RoundedRectangle).CornerRadius = 6f;
        Box(root, "RunnerHead", 60, -232, 16, 16, Silhouette, ImageShape.Circle);
        return root;
    }
}
