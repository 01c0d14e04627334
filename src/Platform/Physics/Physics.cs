using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Physics;

/// <summary>Queries against the current runtime's colliders. Trigger volumes are skipped unless asked for;
/// layers outside the mask neither hit nor block; a cast that starts inside a collider passes through it.</summary>
public static class Physics
{
    public const float DefaultStep = TimeState.FixedStep;

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        PhysicsWorld.Current.Cast(ray.Origin, ray.Direction, 0f, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        PhysicsWorld.Current.Cast(origin, direction, 0f, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether anything is hit along the ray.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        PhysicsWorld.Current.Cast(ray.Origin, ray.Direction, 0f, out _, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first (allocates; for tools and tests).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var all = new List<RaycastHit>();
        PhysicsWorld.Current.Cast(ray.Origin, ray.Direction, 0f, out _, maxDistance, layerMask, triggers, all);
        all.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return all.ToArray();
    }

    /// <summary>A sphere swept along the ray: the nearest collider it would touch and where.</summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        PhysicsWorld.Current.Cast(ray.Origin, ray.Direction, MathF.Max(radius, 0f), out hit, maxDistance, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        PhysicsWorld.Current.Cast(origin, direction, MathF.Max(radius, 0f), out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether any collider on the mask touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        PhysicsWorld.Current.CheckSphere(center, radius, layerMask, triggers);

    /// <summary>Colliders touching the sphere (allocates a new array).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var list = new List<Collider>();
        PhysicsWorld.Current.OverlapSphere(center, radius, null, layerMask, triggers, list: list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere and returns how many; no allocation.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        PhysicsWorld.Current.OverlapSphere(center, radius, results, layerMask, triggers);
}
