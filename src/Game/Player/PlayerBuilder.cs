/*
 * Assembles the player's object tree in one call and joins its components by setting their public
 * fields. The capsule and pivot are made first because the figure's builder takes both; the
 * figure, its animators and the ground mask are then handed to the movement and the footsteps. The
 * torch and follow camera hang under the pivot, so they sink with it in a crouch. The movement's
 * joystick is left unset here, and its Update reads it unless editor is set.
 */
using NightEscape.Game.Audio;
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Player;

/// <summary>What <see cref="PlayerBuilder.Build"/> made: the player's object and the parts others wire to.</summary>
public sealed record PlayerRig(GameObject Player, PlayerMovement Movement, Transform Pivot, SetCamControl CamControl,
    GameObject FollowCamera, GameObject RemoteInHand, Animator RemoteAnimator, GameObject Torch);

/// <summary>Builds the player: the capsule (4.24 high) tagged "Player_Tag" on the "Player" layer, its movement,
/// the camera pivot at head height with the drag control and the torch, the follow camera behind the pivot,
/// and the figure with the remote in its right hand.</summary>
public static class PlayerBuilder
{
    /// <summary>
    /// Equals the standing capsule less the figure's PivotBelowTop: 4.24 - 0.64 = 3.6. It is only
    /// the starting height, as CharacterModel.LateUpdate rewrites Y from the capsule, giving 1.36
    /// at the crouched height of 2.
    /// </summary>
    public static readonly Vector3 PivotHeight = new(0, 3.6f, 0);


    /// <param name="followOffset">Where the follow camera sits in the pivot's axes.</param>
    public static PlayerRig Build(Vector3 position, float yaw, Vector3 followOffset)
    {
        var player = new GameObject("Player") { Tag = ConstName.Player_Tag };
        player.SetLayer(ConstName.Player);
        player.Transform.Position = position;
        player.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var controller = player.AddComponent<CharacterController>();
        controller.Height = PlayerMovement.StandingHeight;
        controller.Radius = 0.7f;
        // Half the height puts the capsule's bottom at the object's origin, so position means the
        // feet.
        controller.Center = new Vector3(0, PlayerMovement.StandingHeight / 2f, 0);
        controller.StepOffset = 0.4f;

        var groundCheck = new GameObject("GroundCheck", player.Transform).Transform;
        groundCheck.LocalPosition = new Vector3(0, 0.1f, 0);

        var pivot = new GameObject("PlayerPivot", player.Transform).Transform;
        pivot.LocalPosition = PivotHeight;
        var pose = CharacterModel.Build(player.Transform, controller, pivot, out var animator, out var remote, out var remoteAnimator);
        var control = pivot.GameObject.AddComponent<SetCamControl>();
        control.camTarget = pivot;
        control.maxCamAngle = 50f;
        control.tempCamTarget = new Vector2(0, yaw);

        var torch = new GameObject("PlayerTorch", pivot);
        torch.Transform.LocalPosition = new Vector3(0.5f, -0.4f, 0.4f);
        var beam = torch.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = new Color(1f, 0.95f, 0.82f);
        beam.Intensity = 2.2f;
        beam.Range = 34f;
        beam.SpotAngle = 48f;
        torch.SetActive(false);

        var movement = player.AddComponent<PlayerMovement>();
        movement.controller = controller;
        movement.camTarget = pivot.GameObject;
        movement.groundCheck = groundCheck;
        // The test sphere, 0.4 in radius and centred 0.1 above the feet, overlaps the player's own
        // capsule; without leaving out that layer he would count as grounded in mid-air.
        movement.groundLayer = ~Layers.GetMask(ConstName.Player, "Zones");
        movement.distance = 0.4f;
        // Must stay negative: Jump takes the root of jumpHeight * -2 * gravity, here √120, about
        // 10.95 units per second.
        movement.gravity = -30f;
        movement.ani = animator;
        movement.aniDk = remoteAnimator;

        var steps = player.AddComponent<Footsteps>();
        steps.Figure = pose;
        steps.Capsule = controller;
        steps.Audio = player.AddComponent<ProccessAudio>();
        steps.GroundMask = movement.groundLayer;

        var follow = new GameObject("CM_PlayerFollow", pivot);
        follow.Transform.LocalPosition = followOffset;
        follow.Transform.LocalEulerAngles = new Vector3(6, 0, 0);
        follow.AddComponent<VirtualCamera>();
        var rig = follow.AddComponent<FollowRig>();
        rig.Pivot = pivot;
        // Needed before the figure's Start, which gives this rig the head to keep out of.
        pose.View = rig;
        return new PlayerRig(player, movement, pivot, control, follow, remote, remoteAnimator, torch);
    }
}
