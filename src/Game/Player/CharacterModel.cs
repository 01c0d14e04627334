using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using static NightEscape.Game.Scenes.SceneKit;
using RenderShape = NightEscape.Platform.Rendering.Shape;
using static NightEscape.Game.Foundation.PartKit;

namespace NightEscape.Game.Player;

/// <summary>The player's figure and what keeps it in step with his body. It turns toward the way the body
/// moves; its legs walk from the distance the body really covered (a foot on the ground stays where it was
/// set down, so the steps keep pace at any speed), and it runs at full speed. It crouches with the capsule by
/// bending its knees and leaning forward, every limb still joined, the camera pivot going down with the
/// head. When the camera comes up to the head, the figure fades rather than filling the screen.</summary>
public class CharacterModel : Behaviour
{
    // Proportions for a 4.24-unit capsule: shoe, shin and thigh stacked under the hips.
    public const float AnkleHeight = 0.16f;
    public const float Thigh = 1.0f;
    public const float Shin = 0.95f;
    public const float HipWidth = 0.25f;
    public const float UpperArm = 0.78f;
    public const float Forearm = 0.7f;
    /// <summary>Hips above the ground when standing (knees all but straight).</summary>
    public const float StandingHips = AnkleHeight + (Thigh + Shin) * 0.985f;
    public const float CrouchedHips = 0.95f;

    public Transform Body = null!;
    public CharacterController? Capsule;
    public Transform? Pivot;
    /// <summary>The head: the camera keeps out of it and the figure fades when the camera comes close.</summary>
    public Transform? KeepShape;
    /// <summary>How far below the top of the capsule the camera pivot sits.</summary>
    public float PivotBelowTop = 0.64f;
    public float TurnSpeed = 720f;
    /// <summary>The follow camera; it is told to keep out of the head.</summary>
    public FollowRig? View;
    /// <summary>Speed at which the figure runs flat out (the player's walking speed).</summary>
    public float FullSpeed = 15f;
    /// <summary>The figure starts fading when the camera is this close to the head's centre or its back's line
    /// (a little more than the shoulders' half width).</summary>
    public float FadeFrom = 1.9f;
    /// <summary>Least opacity, reached when the camera touches the head.</summary>
    public float FadedAlpha = 0.05f;

    // The joints the pose drives; set by Build.
    public Transform? Hips, Torso, Neck, ShoulderL, ShoulderR, ElbowL, ElbowR, HipL, HipR, KneeL, KneeR, AnkleL, AnkleR;

    private Vector3 _last;
    private float _speed;
    private float _phase;
    private float _walk;
    private float _airborne;
    private MeshRenderer[] _parts = [];
    private Material[][] _own = [];
    private Color[][] _opaque = [];
    private float _alpha = 1f;

    /// <summary>Share of a walking cycle done (0..1); the left foot is down in the first part.</summary>
    public float Phase => _phase;
    /// <summary>Horizontal speed the pose follows, units per second (smoothed).</summary>
    public float Speed => _speed;
    /// <summary>Current opacity of the figure (1 unless the camera is at the head).</summary>
    public float Alpha => _alpha;
    /// <summary>How far the figure crouches: 0 standing, 1 fully down.</summary>
    public float Crouch => Capsule is null ? 0f
        : Math.Clamp((PlayerMovement.StandingHeight - Capsule.Height) / (PlayerMovement.StandingHeight - PlayerMovement.CrouchedHeight), 0f, 1f);

    /// <summary>Distance covered in one full cycle (two steps) at a speed: longer strides as he speeds up.</summary>
    public float CycleLength(float speed) => Mathf.Lerp(2.6f, 6.4f, Math.Clamp(speed / FullSpeed, 0f, 1f));

    /// <summary>How far a foot travels under the hips while it is on the ground.</summary>
    public float StanceTravel(float speed) => MathF.Min(1.4f, 0.5f * CycleLength(speed));

    protected override void Start()
    {
        _last = Body.Position;
        _parts = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        // The figure fades its own copies, never a material something else shares.
        _own = new Material[_parts.Length][];
        _opaque = new Color[_parts.Length][];
        for (var i = 0; i < _parts.Length; i++)
        {
            var slots = _parts[i].Materials;
            _own[i] = new Material[slots.Length];
            _opaque[i] = new Color[slots.Length];
            for (var s = 0; s < slots.Length; s++)
            {
                _own[i][s] = (slots[s] ?? Material.Default).Clone();
                _opaque[i][s] = _own[i][s].Color;
            }
            _parts[i].Materials = _own[i];
        }
        if (View is not null && KeepShape is not null && View.KeepOutOf is null) View.KeepOutOf = KeepShape;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (Capsule is not null && Pivot is not null)
        {
            var p = Pivot.LocalPosition;
            Pivot.LocalPosition = new Vector3(p.X, Capsule.Height - PivotBelowTop, p.Z);
        }
        var now = Body.Position;
        var d = now - _last;
        _last = now;
        d.Y = 0;
        var covered = d.Length();
        if (dt > 0f)
        {
            _speed = Mathf.Lerp(_speed, covered / dt, 1f - MathF.Exp(-12f * dt));
            if (covered > 1e-4f) Turn(d, dt);
            _airborne = Capsule is { IsGrounded: false } ? _airborne + dt : 0f;
        }
        // The cycle advances by the ground covered, so a planted foot keeps its place.
        _phase = (_phase + covered / CycleLength(_speed)) % 1f;
        var target = _speed > 0.3f ? 1f : 0f;
        _walk = dt > 0f ? Mathf.MoveTowards(_walk, target, dt * 4f) : _walk;
        Pose();
        Fade();
    }

    private void Turn(Vector3 d, float dt)
    {
        var target = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        var current = Transform.EulerAngles.Y;
        var step = Mathf.DeltaAngle(current, target);
        var max = TurnSpeed * dt;
        Transform.EulerAngles = new Vector3(0, current + Math.Clamp(step, -max, max), 0);
    }

    /// <summary>Places every joint for this frame from speed, phase, crouch and whether he is in the air.</summary>
    private void Pose()
    {
        if (Hips is null || Torso is null) return;
        var crouch = Crouch;
        var run = Math.Clamp(_speed / FullSpeed, 0f, 1f) * _walk;
        var air = Math.Clamp((_airborne - 0.08f) / 0.15f, 0f, 1f);
        var stride = StanceTravel(_speed);
        var beta = stride / CycleLength(_speed);

        var hips = Mathf.Lerp(StandingHips, CrouchedHips, crouch);
        // A walk bobs a little, a run sinks into its strides.
        hips -= _walk * (0.02f + 0.16f * run) * (0.5f + 0.5f * MathF.Cos(_phase * 4f * MathF.PI)) * (1f - air);
        Hips.LocalPosition = new Vector3(0f, hips, 0f);
        var lean = Mathf.Lerp(3f + 9f * run, 42f, crouch);
        Torso.LocalRotation = Pitch(lean);
        if (Neck is not null) Neck.LocalRotation = Pitch(-lean * 0.75f);

        var drop = hips - AnkleHeight;
        Span<float> reachOut = stackalloc float[2];
        for (var side = 0; side < 2; side++)
        {
            var p = (_phase + side * 0.5f) % 1f;
            float z, lift;
            if (p < beta)
            {
                z = stride * (0.5f - p / beta);
                lift = 0f;
            }
            else
            {
                var u = (p - beta) / (1f - beta);
                z = stride * (u * u * (3f - 2f * u) - 0.5f);
                lift = Mathf.Lerp(0.22f, 0.75f, run) * MathF.Sin(u * MathF.PI) * (1f - 0.5f * crouch);
            }
            z *= _walk;
            lift *= _walk;
            reachOut[side] = stride > 0f ? z / (stride * 0.5f) : 0f;
            // In the air the legs draw up, one ahead of the other.
            z = Mathf.Lerp(z, side == 0 ? 0.5f : -0.3f, air);
            lift = Mathf.Lerp(lift, side == 0 ? 0.9f : 0.5f, air);
            var x = side == 0 ? -HipWidth : HipWidth;
            var foot = new Vector3(0f, -drop + lift, z + 0.05f);
            Leg(side == 0 ? HipL : HipR, side == 0 ? KneeL : KneeR, side == 0 ? AnkleL : AnkleR, foot, x);
        }

        // Arms swing against the legs; running bends the elbows, crouching brings the hands forward.
        // Each arm swings against the leg on its side: forward while that foot is behind.
        var amplitude = Mathf.Lerp(20f, 38f, run) * (1f - air);
        var reach = Mathf.Lerp(0f, 28f, crouch) + 35f * air;
        var elbow = Mathf.Lerp(12f, 75f, run) + 25f * crouch;
        if (ShoulderL is not null) ShoulderL.LocalRotation = Pitch(-(reach - reachOut[0] * amplitude)) * Roll(-5f);
        if (ShoulderR is not null) ShoulderR.LocalRotation = Pitch(-(reach - reachOut[1] * amplitude)) * Roll(5f);
        if (ElbowL is not null) ElbowL.LocalRotation = Pitch(-elbow);
        if (ElbowR is not null) ElbowR.LocalRotation = Pitch(-elbow);
    }

    /// <summary>Two-bone leg: the thigh and shin reach the foot, the knee bending forward; the shoe stays level.</summary>
    private static void Leg(Transform? hip, Transform? knee, Transform? ankle, Vector3 foot, float x)
    {
        if (hip is null || knee is null || ankle is null) return;
        var r = Math.Clamp(foot.Length(), 0.2f, Thigh + Shin - 1e-3f);
        var toFoot = Vector3.Normalize(foot);
        var cos = Math.Clamp((Thigh * Thigh + r * r - Shin * Shin) / (2f * Thigh * r), -1f, 1f);
        var bend = Vector3.UnitZ - toFoot * Vector3.Dot(Vector3.UnitZ, toFoot);
        bend = bend.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(bend);
        var kneeAt = toFoot * (Thigh * cos) + bend * (Thigh * MathF.Sqrt(1f - cos * cos));
        var footAt = toFoot * r;
        var thigh = FromTo(-Vector3.UnitY, Vector3.Normalize(kneeAt));
        hip.LocalPosition = new Vector3(x, 0f, 0f);
        hip.LocalRotation = thigh;
        var shinDir = Vector3.Transform(Vector3.Normalize(footAt - kneeAt), Quaternion.Inverse(thigh));
        var shin = FromTo(-Vector3.UnitY, shinDir);
        knee.LocalRotation = shin;
        ankle.LocalRotation = Quaternion.Inverse(thigh * shin);
    }

    /// <summary>Fades the figure while the main camera is closer than <see cref="FadeFrom"/> to its head or to
    /// the line down its back from neck to hips: nearer than that the shoulders would fill the view.</summary>
    private void Fade()
    {
        var alpha = 1f;
        if (KeepShape is not null && Camera.Main is { } cam)
        {
            var near = View?.KeepOutRadius ?? 0.5f;
            var eye = cam.Transform.Position;
            var d = Vector3.Distance(eye, KeepShape.Position);
            if (Hips is not null && Neck is not null) d = MathF.Min(d, DistanceToSegment(eye, Hips.Position, Neck.Position));
            var t = Math.Clamp((d - near) / MathF.Max(FadeFrom - near, 1e-3f), 0f, 1f);
            // Most of the fade comes in the last stretch, where the head would fill the view.
            alpha = Mathf.Lerp(FadedAlpha, 1f, t * t);
        }
        if (MathF.Abs(alpha - _alpha) < 0.01f && (alpha < 1f || _alpha == 1f)) return;
        _alpha = alpha;
        for (var i = 0; i < _own.Length; i++)
            for (var s = 0; s < _own[i].Length; s++)
            {
                var m = _own[i][s];
                var c = _opaque[i][s];
                m.Color = c.WithAlpha(c.A * alpha);
                m.Transparent = alpha < 1f;
            }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathf.Deg2Rad);
    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    // ---- the figure ----

    /// <summary>The figure's look: a mustard canvas jacket over a pale shirt, jeans, dark boots, brown hair.</summary>
    private sealed class Look
    {
        public readonly Material Skin = Mat("skin", new Color(0.86f, 0.66f, 0.52f));
        public readonly Material Hair = Mat("hair", new Color(0.24f, 0.15f, 0.09f));
        public readonly Material Jacket = Mat("jacket", new Color(0.7f, 0.47f, 0.18f), TextureKind.Noise, 2f);
        public readonly Material JacketDark = Mat("jacket trim", new Color(0.45f, 0.29f, 0.1f));
        public readonly Material Shirt = Mat("shirt", new Color(0.42f, 0.44f, 0.4f));
        public readonly Material Jeans = Mat("jeans", new Color(0.2f, 0.27f, 0.42f), TextureKind.Noise, 3f);
        public readonly Material Belt = Mat("belt", new Color(0.16f, 0.1f, 0.06f));
        public readonly Material Boot = Mat("boots", new Color(0.2f, 0.13f, 0.08f));
        public readonly Material Sole = Mat("soles", new Color(0.08f, 0.07f, 0.06f));
        public readonly Material Eye = Mat("eyes", new Color(0.08f, 0.07f, 0.07f));
        public readonly Material Lips = Mat("lips", new Color(0.55f, 0.32f, 0.28f));
        public readonly Material Remote = Mat("remote", new Color(0.15f, 0.15f, 0.15f), emission: new Color(0.1f, 0.3f, 0.1f));
    }

    /// <summary>Builds the figure under <paramref name="player"/>: the model (facing +z) with its joints and this
    /// component, an animator for the "status" parameter, and the remote in the right hand with its own
    /// animator (hidden until the game shows it).</summary>
    public static CharacterModel Build(Transform player, CharacterController? capsule, Transform? pivot,
        out Animator animator, out GameObject remote, out Animator remoteAnimator)
    {
        var look = new Look();
        var model = new GameObject("PlayerModel", player).Transform;
        var pose = model.GameObject.AddComponent<CharacterModel>();
        pose.Body = player;
        pose.Capsule = capsule;
        pose.Pivot = pivot;

        var hips = Joint("Hips", model, new Vector3(0, StandingHips, 0));
        Part("Pelvis", hips, RenderShape.Box, new Vector3(0, 0.05f, 0), new Vector3(0.78f, 0.42f, 0.5f), look.Jeans);
        Part("Belt", hips, RenderShape.Box, new Vector3(0, 0.25f, 0), new Vector3(0.8f, 0.1f, 0.52f), look.Belt);
        var torso = Joint("Torso", hips, new Vector3(0, 0.18f, 0));
        var jacket = Part("Jacket", torso, RenderShape.Box, new Vector3(0, 0.52f, -0.02f), new Vector3(0.98f, 0.96f, 0.56f), look.Jacket);
        jacket.CastShadow = true;
        // Shoulders: a bar across the top of the chest that the arms hang from.
        var yoke = Part("Shoulders", torso, RenderShape.Capsule, new Vector3(0, 1.0f, -0.02f), new Vector3(0.5f, 1.42f, 0.54f), look.Jacket);
        yoke.Transform.LocalRotation = Roll(90f);
        Part("Shirt", torso, RenderShape.Box, new Vector3(0, 0.6f, 0.25f), new Vector3(0.3f, 0.86f, 0.08f), look.Shirt);
        Part("Lapel L", torso, RenderShape.Box, new Vector3(-0.19f, 0.58f, 0.27f), new Vector3(0.07f, 0.92f, 0.06f), look.JacketDark);
        Part("Lapel R", torso, RenderShape.Box, new Vector3(0.19f, 0.58f, 0.27f), new Vector3(0.07f, 0.92f, 0.06f), look.JacketDark);
        Part("Pocket L", torso, RenderShape.Box, new Vector3(-0.32f, 0.26f, 0.27f), new Vector3(0.22f, 0.2f, 0.04f), look.JacketDark);
        Part("Pocket R", torso, RenderShape.Box, new Vector3(0.32f, 0.26f, 0.27f), new Vector3(0.22f, 0.2f, 0.04f), look.JacketDark);
        Part("Hem", torso, RenderShape.Box, new Vector3(0, 0.04f, -0.02f), new Vector3(1.0f, 0.12f, 0.58f), look.JacketDark);
        Part("Collar", torso, RenderShape.Box, new Vector3(0, 1.2f, -0.08f), new Vector3(0.5f, 0.16f, 0.36f), look.JacketDark);

        var neck = Joint("Neck", torso, new Vector3(0, 1.2f, 0));
        Part("Throat", neck, RenderShape.Capsule, new Vector3(0, 0.1f, -0.02f), new Vector3(0.22f, 0.26f, 0.22f), look.Skin);
        var head = Part("Head", neck, RenderShape.Sphere, new Vector3(0, 0.45f, 0.02f), new Vector3(0.62f, 0.7f, 0.64f), look.Skin).Transform;
        Part("Hair", head, RenderShape.Sphere, new Vector3(0, 0.12f, -0.05f), new Vector3(0.68f, 0.52f, 0.66f), look.Hair);
        Part("Hair Back", head, RenderShape.Box, new Vector3(0, -0.04f, -0.2f), new Vector3(0.56f, 0.34f, 0.24f), look.Hair);
        Part("Fringe", head, RenderShape.Box, new Vector3(0.05f, 0.2f, 0.24f), new Vector3(0.5f, 0.12f, 0.14f), look.Hair);
        Part("Eye L", head, RenderShape.Sphere, new Vector3(-0.12f, 0.03f, 0.3f), new Vector3(0.07f, 0.08f, 0.04f), look.Eye);
        Part("Eye R", head, RenderShape.Sphere, new Vector3(0.12f, 0.03f, 0.3f), new Vector3(0.07f, 0.08f, 0.04f), look.Eye);
        Part("Nose", head, RenderShape.Sphere, new Vector3(0, -0.05f, 0.31f), new Vector3(0.07f, 0.1f, 0.08f), look.Skin);
        Part("Mouth", head, RenderShape.Box, new Vector3(0, -0.17f, 0.29f), new Vector3(0.12f, 0.025f, 0.03f), look.Lips);
        Part("Ear L", head, RenderShape.Sphere, new Vector3(-0.31f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.1f), look.Skin);
        Part("Ear R", head, RenderShape.Sphere, new Vector3(0.31f, 0f, 0f), new Vector3(0.08f, 0.16f, 0.1f), look.Skin);

        pose.Hips = hips;
        pose.Torso = torso;
        pose.Neck = neck;
        pose.KeepShape = head;
        pose.ShoulderL = Arm("L", torso, -1f, look, out pose.ElbowL, out _);
        pose.ShoulderR = Arm("R", torso, 1f, look, out pose.ElbowR, out var handR);
        pose.HipL = Leg("L", hips, -1f, look, out pose.KneeL, out pose.AnkleL);
        pose.HipR = Leg("R", hips, 1f, look, out pose.KneeR, out pose.AnkleR);

        remote = Part("RemoteInHand", handR, RenderShape.Box, new Vector3(0, -0.1f, 0.12f), new Vector3(0.18f, 0.1f, 0.34f), look.Remote).GameObject;
        remoteAnimator = remote.AddComponent<Animator>();
        remoteAnimator.Map(ConstName.Status, 0, Clips.Rest("hold", remote.Transform));
        remoteAnimator.Map(ConstName.Status, 1, Clips.Swing(remote.Transform, Vector3.UnitX, 12, 3.2f));
        // The walk is posed from the ground covered; the animator carries the "status" the game sets.
        animator = model.GameObject.AddComponent<Animator>();
        pose.Pose();
        return pose;
    }

    private static Transform Joint(string name, Transform parent, Vector3 at)
    {
        var j = new GameObject(name, parent).Transform;
        j.LocalPosition = at;
        return j;
    }

    private static Transform Arm(string side, Transform torso, float sign, Look look, out Transform? elbow, out Transform hand)
    {
        var shoulder = Joint("Shoulder " + side, torso, new Vector3(0.6f * sign, 1.02f, -0.02f));
        Part("Shoulder Pad " + side, shoulder, RenderShape.Sphere, Vector3.Zero, new Vector3(0.34f, 0.34f, 0.34f), look.Jacket);
        Part("Sleeve " + side, shoulder, RenderShape.Capsule, new Vector3(0, -UpperArm / 2f, 0), new Vector3(0.28f, UpperArm + 0.1f, 0.28f), look.Jacket);
        var e = Joint("Elbow " + side, shoulder, new Vector3(0, -UpperArm, 0));
        elbow = e;
        Part("Forearm " + side, e, RenderShape.Capsule, new Vector3(0, -Forearm / 2f, 0), new Vector3(0.25f, Forearm + 0.08f, 0.25f), look.Jacket);
        Part("Cuff " + side, e, RenderShape.Box, new Vector3(0, -Forearm + 0.06f, 0), new Vector3(0.27f, 0.08f, 0.27f), look.JacketDark);
        hand = Joint("Hand " + side, e, new Vector3(0, -Forearm - 0.08f, 0));
        Part("Palm " + side, hand, RenderShape.Sphere, Vector3.Zero, new Vector3(0.2f, 0.26f, 0.22f), look.Skin);
        Part("Thumb " + side, hand, RenderShape.Capsule, new Vector3(-0.06f * sign, 0.02f, 0.09f), new Vector3(0.07f, 0.14f, 0.07f), look.Skin);
        return shoulder;
    }

    private static Transform Leg(string side, Transform hips, float sign, Look look, out Transform? knee, out Transform? ankle)
    {
        var hip = Joint("Hip " + side, hips, new Vector3(HipWidth * sign, 0, 0));
        Part("Thigh " + side, hip, RenderShape.Capsule, new Vector3(0, -Thigh / 2f, 0), new Vector3(0.38f, Thigh + 0.2f, 0.4f), look.Jeans);
        var k = Joint("Knee " + side, hip, new Vector3(0, -Thigh, 0));
        knee = k;
        Part("Shin " + side, k, RenderShape.Capsule, new Vector3(0, -Shin / 2f, 0), new Vector3(0.33f, Shin + 0.16f, 0.34f), look.Jeans);
        var a = Joint("Ankle " + side, k, new Vector3(0, -Shin, 0));
        ankle = a;
        var shoe = Part("Boot " + side, a, RenderShape.Box, new Vector3(0, -0.06f, 0.1f), new Vector3(0.32f, 0.22f, 0.6f), look.Boot);
        shoe.CastShadow = true;
        Part("Sole " + side, a, RenderShape.Box, new Vector3(0, -AnkleHeight + 0.03f, 0.1f), new Vector3(0.34f, 0.06f, 0.64f), look.Sole);
        Part("Toe " + side, a, RenderShape.Sphere, new Vector3(0, -0.07f, 0.38f), new Vector3(0.3f, 0.2f, 0.22f), look.Boot);
        return hip;
    }
}
