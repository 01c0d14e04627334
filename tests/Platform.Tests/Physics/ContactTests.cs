/*
 * Checks Contacts.Overlaps on pairs of shapes placed a little inside or outside touching distance.
 * Cases supplies a name and the expected answer, and Overlap_is_exact turns the name into two
 * shapes. The pair is tested in both orders, so the answer must not depend on which shape comes
 * first.
 */
using System.Numerics;
using NightEscape.Platform.Physics;

namespace NightEscape.Platform.Tests.Physics;

/// <summary>Exact overlap tests where the bounding boxes alone would say "overlap".</summary>
public class ContactTests
{
    private static Shape Cube(Vector3 c, float yawDegrees = 0) =>
        Shape.Box(c, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180), new Vector3(0.5f));

    public static TheoryData<string, bool> Cases => new()
    {
        { "box-box turned 45, 1.3 apart", false },
        { "box-box turned 45, 1.15 apart", true },
        { "box-sphere near corner", false },
        { "box-sphere in corner", true },
        { "box-capsule by the edge", false },
        { "box-capsule on the edge", true },
        { "capsule-capsule crossing above", false },
        { "capsule-capsule crossing", true },
        { "sphere-capsule beside the end", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlap_is_exact(string name, bool overlaps)
    {
        // A cube turned 45° reaches 0.707 along x, so the two cubes part at 0.5 + 0.707 = 1.207. A
        // sphere at 0.8 is 0.3 × √3 = 0.52 from the corner, beyond its 0.5 radius. A new case
        // needs its own arm, because an unlisted name falls through to the sphere and capsule
        // pair.
        var (a, b) = name switch
        {
            "box-box turned 45, 1.3 apart" => (Cube(Vector3.Zero), Cube(new Vector3(1.3f, 0, 0), 45)),
            "box-box turned 45, 1.15 apart" => (Cube(Vector3.Zero), Cube(new Vector3(1.15f, 0, 0), 45)),
            "box-sphere near corner" => (Cube(Vector3.Zero), Shape.Sphere(new Vector3(0.8f), 0.5f)),
            "box-sphere in corner" => (Cube(Vector3.Zero), Shape.Sphere(new Vector3(0.75f), 0.5f)),
            "box-capsule by the edge" => (Cube(Vector3.Zero), Shape.Capsule(new Vector3(0.9f, -2, 0.9f), new Vector3(0.9f, 2, 0.9f), 0.5f)),
            "box-capsule on the edge" => (Cube(Vector3.Zero), Shape.Capsule(new Vector3(0.8f, -2, 0.8f), new Vector3(0.8f, 2, 0.8f), 0.5f)),
            "capsule-capsule crossing above" => (Shape.Capsule(new Vector3(-2, 0, 0), new Vector3(2, 0, 0), 0.5f), Shape.Capsule(new Vector3(0, 1.1f, -2), new Vector3(0, 1.1f, 2), 0.5f)),
            "capsule-capsule crossing" => (Shape.Capsule(new Vector3(-2, 0, 0), new Vector3(2, 0, 0), 0.5f), Shape.Capsule(new Vector3(0, 0.9f, -2), new Vector3(0, 0.9f, 2), 0.5f)),
            _ => (Shape.Sphere(new Vector3(2.5f, 0.5f, 0.5f), 0.3f), Shape.Capsule(new Vector3(-2, 0, 0), new Vector3(2, 0, 0), 0.5f)),
        };
        // Bounds must meet whenever the shapes do; for a miss they may go either way.
        Assert.True(a.Bounds.Intersects(b.Bounds) || !overlaps);
        Assert.Equal(overlaps, Contacts.Overlaps(a, b));
        Assert.Equal(overlaps, Contacts.Overlaps(b, a));
    }
}
