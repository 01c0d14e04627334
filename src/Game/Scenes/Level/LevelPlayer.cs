using System.Numerics;
using NightEscape.Game.Player;

namespace NightEscape.Game.Scenes.Level;

/// <summary>Places the player at the shed's spawn facing world +z, with the follow camera as camera 0.</summary>
public static class LevelPlayer
{
    /// <summary>Camera 0 sits 2.6 units behind the pivot, a little over the right shoulder: the selection ray is
    /// measured from it, so its reach of 6 runs at least 2.5 units past the player at every pitch up to 40° down.</summary>
    public static readonly Vector3 FollowOffset = new(0.65f, 0.6f, -2.6f);

    public static void Place(LevelMap map)
    {
        var spawn = map.Spawn_CP0.Transform.Position;
        var rig = PlayerBuilder.Build(spawn, 0f, FollowOffset);
        rig.RemoteInHand.SetActive(false);
        map.Player = rig.Player;
        map.PlayerPivot = rig.Pivot;
        map.PlayerTorch = rig.Torch;
        map.RemoteInHand = rig.RemoteInHand;
        map.Cameras[0] = rig.FollowCamera;
    }
}
