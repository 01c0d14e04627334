namespace NightEscape.Platform.Physics;

/// <summary>Two overlapping colliders, the one registered first as <see cref="A"/>.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    public static ColliderPair Of(Collider x, Collider y) => x.Id < y.Id ? new ColliderPair(x, y) : new ColliderPair(y, x);

    public bool Contains(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
