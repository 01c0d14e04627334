/*
 * Steers the chick by one shared target, Move, which FixedUpdate feeds to the agent while IsMove
 * is set and Setjump leaps at. SetAgent switches the agent, the flag, the animation and the sound
 * together. For the ending, SetJumpThungPhy points Move at Target; on arrival FixedUpdate switches
 * it to ThungPhy and calls Setjump, which ends in the splash and turns the object off.
 */
using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Navigation;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Adversaries;

/// <summary>The chick: walks the navigation mesh after the player, chirping; its volumes stop, start or make it
/// pounce; at the level's signal it walks to the barrel and dives in with a splash.</summary>
public class ChimCon : Behaviour
{
    /// <summary>What it asks of the level; its builder hands it over (the level's own calls by default).</summary>
    public LevelCalls Calls = new();
    public NavMeshAgent agent = null!;
    public Transform player = null!;
    public bool IsMove;
    public Animator animator = null!;
    public GameObject? SetJump;
    public Transform Target = null!;
    public Transform ThungPhy = null!;
    /// <summary>
    /// Set to the player in Start, which replaces anything assigned before.
    /// </summary>
    public Transform Move = null!;
    public bool Move2;
    /// <summary>
    /// Latches once the dive begins, so that it is started only once.
    /// </summary>
    public bool CheckFinish;
    public AudioSource aus = null!;

    protected override void Start()
    {
        Move = player;
        aus.Pause();
        StartCoroutine(SetMusic(1f));
    }

    protected override void FixedUpdate()
    {
        if (IsMove) agent.SetDestination(Move.Position);
        // Within the stopping distance counts as arrived. Move must become the barrel before
        // Setjump, which reads it.
        if (Move2 && !CheckFinish && agent.Enabled && agent.RemainingDistance <= agent.StoppingDistance)
        {
            Move = ThungPhy;
            IsMove = false;
            StartCoroutine(SetPause(true, 0f));
            CheckFinish = true;
            Setjump(3f, 1f);
        }
    }

    public void SetAgent(bool status)
    {
        if (status)
        {
            agent.Enabled = true;
            IsMove = true;
            SetAni(1);
            StartCoroutine(SetPause(false, 0f));
        }
        else
        {
            StartCoroutine(SetPause(true, 0f));
            // Cleared before the agent goes off, so FixedUpdate stops giving it destinations.
            IsMove = false;
            agent.Enabled = false;
            SetAni(0);
        }
    }

    public void Setjump(float power, float time)
    {
        SetAgent(false);
        var yaw = ProccessSheriff.YawToward(Transform.Position, Move.Position);
        Transform.TweenRotate(new System.Numerics.Vector3(0f, yaw, 0f), 0.3f).OnComplete(() =>
        {
            // Read after the 0.3 s turn and kept, so a later change of Move cannot affect the
            // barrel check. The landing point is fixed here, so a player who moves on is not
            // followed in the air.
            var into = Move;
            Transform.TweenJump(into.Position, power, 1, time).SetEase(Ease.Linear).OnComplete(() =>
            {
                SetAni(0);
                if (!ReferenceEquals(into, ThungPhy)) return;
                Calls.Splash();
                GameObject.SetActive(false);
            });
        });
    }

    public void SetAni(int status) => animator.SetInteger(ConstName.Status, status);

    public void SetPaueJump() => SetJump?.SetActive(false);

    /// <summary>
    /// Only redirects the chick: SetAgent(true) must already have it walking.
    /// </summary>
    public IEnumerator SetJumpThungPhy()
    {
        yield return new WaitForSeconds(0.5f);
        Move = Target;
        Move2 = true;
    }

    public IEnumerator SetMusic(float volue)
    {
        // The setting is read once, when the coroutine starts.
        if (!Pref.GetSfx()) yield break;
        var gap = new WaitForSeconds(2.5f);
        while (true)
        {
            yield return gap;
            aus.Clip = AudioManagers.Ins.GetChit();
            aus.Volume = volue;
        }
    }

    public IEnumerator SetPause(bool pause, float time)
    {
        yield return new WaitForSeconds(time);
        if (pause) aus.Pause();
        else
        {
            aus.Play();
            aus.UnPause();
        }
    }
}
