/*
 * Followers add and remove themselves here as they are enabled and disabled, and each update steps
 * a snapshot of that list.
 */
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Paths;

/// <summary>Advances every active path follower after the behaviours' Update, in game time.</summary>
public sealed class PathSystem : RuntimeSystem
{
    private readonly List<PathFollower> _followers = new();
    private PathFollower[] _pass = new PathFollower[16];

    internal static PathSystem? Of() => GameRuntime.HasCurrent ? GameRuntime.Current.Find<PathSystem>() : null;

    internal void Register(PathFollower follower)
    {
        if (!_followers.Contains(follower)) _followers.Add(follower);
    }

    internal void Unregister(PathFollower follower) => _followers.Remove(follower);

    public override void AfterUpdate(float deltaTime)
    {
        if (deltaTime <= 0f || _followers.Count == 0) return;
        // Waypoint events may enable or disable followers, so walk a copy.
        var count = _followers.Count;
        // Doubling keeps reallocations rare: a 17th follower takes the buffer from 16 slots to 32.
        if (_pass.Length < count) _pass = new PathFollower[Math.Max(count, _pass.Length * 2)];
        _followers.CopyTo(_pass);
        for (var i = 0; i < count; i++)
        {
            var f = _pass[i];
            // Cleared so the reused buffer does not keep a removed follower alive.
            _pass[i] = null!;
            // Checked again because an earlier follower's waypoint action may have disabled this
            // one since the copy.
            if (f.IsActiveAndEnabled) f.Advance(deltaTime);
        }
    }

    public override void OnShutdown() => _followers.Clear();
}
