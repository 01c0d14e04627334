using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using static NightEscape.Game.Scenes.SceneKit;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Player;

/// <summary>What <see cref="PlayerBuilder.Build"/> made: the player's object and the parts others wire to.</summary>
public sealed record PlayerRig(GameObject Player, PlayerMovement Movement, Transform Pivot, SetCamControl CamControl,
    GameObject FollowCamera, GameObject RemoteInHand, Animator RemoteAnimator, GameObject Torch);

/// <summary>Builds the player: the capsule (4.24 high) tagged "Player_Tag" on the "Player" layer, its movement,
/// the camera pivot at head height with the drag control and the torch, the follow camera behind the pivot,
/// and the figure with the remote in its right hand.</summary>
public static class PlayerBuilder
{
    public static readonly Vector3 PivotHeight = new(0, 3.6f, 0);

    private static readonly Material Skin = Mat("skin", new Color(0.85f, 0.66f, 0.5f));
    private static readonly Material Shirt = Mat("shirt", new Color(0.2f, 0.32f, 0.55f));
    private static readonly Material Trousers = Mat("trousers", new Color(0.18f, 0.18f, 0.22f));
    private static readonly Material Remote = Mat("remote", new Color(0.15f, 0.15f, 0.15f), emission: new Color(0.1f, 0.3f, 0.1f));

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
        controller.Center = new Vector3(0, PlayerMovement.StandingHeight / 2f, 0);
        controller.StepOffset = 0.4f;

        var groundCheck = new GameObject("GroundCheck", player.Transform).Transform;
        groundCheck.LocalPosition = new Vector3(0, 0.1f, 0);

        var model = BuildFigure(player.Transform, out var animator, out var remote, out var remoteAnimator, out var head);
        var pivot = new GameObject("PlayerPivot", player.Transform).Transform;
        pivot.LocalPosition = PivotHeight;
        var pose = model.GameObject.AddComponent<CharacterModel>();
        pose.Body = player.Transform;
        pose.Capsule = controller;
        pose.Pivot = pivot;
        pose.KeepShape = head;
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
        movement.groundLayer = ~Layers.GetMask(ConstName.Player, "Zones");
        movement.distance = 0.4f;
        movement.gravity = -30f;
        movement.ani = animator;
        movement.aniDk = remoteAnimator;

        var follow = new GameObject("CM_PlayerFollow", pivot);
        follow.Transform.LocalPosition = followOffset;
        follow.Transform.LocalEulerAngles = new Vector3(6, 0, 0);
        follow.AddComponent<VirtualCamera>();
        var rig = follow.AddComponent<FollowRig>();
        rig.Pivot = pivot;
        pose.View = rig;
        return new PlayerRig(player, movement, pivot, control, follow, remote, remoteAnimator, torch);
    }

    /// <summary>A figure of primitives: "status" 0 stands, 1 walks (legs and arms swing).</summary>
    private static Transform BuildFigure(Transform player, out Animator animator, out GameObject remote, out Animator remoteAnimator, out Transform head)
    {
        var model = new GameObject("PlayerModel", player).Transform;
        Part("Body", model, RenderShape.Capsule, new Vector3(0, 2.5f, 0), new Vector3(1.2f, 1.8f, 0.8f), Shirt).CastShadow = true;
        head = Part("Head", model, RenderShape.Sphere, new Vector3(0, 3.75f, 0), new Vector3(0.8f, 0.8f, 0.8f), Skin).Transform;
        var legL = Limb("Leg L", model, new Vector3(-0.3f, 1.6f, 0), 1.6f, 0.42f, Trousers);
        var legR = Limb("Leg R", model, new Vector3(0.3f, 1.6f, 0), 1.6f, 0.42f, Trousers);
        var armL = Limb("Arm L", model, new Vector3(-0.8f, 3.2f, 0), 1.4f, 0.3f, Shirt);
        var armR = Limb("Arm R", model, new Vector3(0.8f, 3.2f, 0), 1.4f, 0.3f, Shirt);
        remote = Part("RemoteInHand", armR, RenderShape.Box, new Vector3(0, -1.35f, 0.2f), new Vector3(0.3f, 0.15f, 0.45f), Remote).GameObject;

        animator = model.GameObject.AddComponent<Animator>();
        animator.Map(ConstName.Status, 0, Clips.Rest("stand", legL, legR, armL, armR));
        animator.Map(ConstName.Status, 1, Clips.Combine("walk",
            Clips.Swing(legL, Vector3.UnitX, 30, 1.6f),
            Clips.Swing(legR, Vector3.UnitX, 30, 1.6f, 180),
            Clips.Swing(armL, Vector3.UnitX, 24, 1.6f, 180),
            Clips.Swing(armR, Vector3.UnitX, 24, 1.6f)));

        remoteAnimator = remote.AddComponent<Animator>();
        remoteAnimator.Map(ConstName.Status, 0, Clips.Rest("hold", remote.Transform));
        remoteAnimator.Map(ConstName.Status, 1, Clips.Swing(remote.Transform, Vector3.UnitX, 12, 3.2f));
        return model;
    }

    /// <summary>A limb hanging from a joint, so a swing turns it about the shoulder or hip.</summary>
    private static Transform Limb(string name, Transform parent, Vector3 joint, float length, float thickness, Material material)
    {
        var j = new GameObject(name, parent).Transform;
        j.LocalPosition = joint;
        Part(name + " Mesh", j, RenderShape.Capsule, new Vector3(0, -length / 2f, 0), new Vector3(thickness, length, thickness), material);
        return j;
    }
}
