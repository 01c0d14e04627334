using System.Collections;
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Navigation;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Adversaries;

/// <summary>Roams the navigation mesh: walks to a random point near one centre, stands two to three seconds, and
/// walks on near the next; the centres come in a shuffled order, each once per round.</summary>
public class RandomMovement : Behaviour
{
    public NavMeshAgent agent = null!;
    public float range = 5f;
    public bool isRun;
    public Transform[] centrePoints = [];
    public Transform centrePoint = null!;
    public bool checkRun = true;
    public bool checkDistance = true;
    public Vector3 point;
    public List<Transform> points = new();
    public Transform? delta;
    public AudioSource? aus;

    protected override void Start() => centrePoint = RanDom();

    public void SetRun(bool run) => isRun = run;

    public void SetSpeed(float speed) => agent.Speed = speed;

    public void PauseNav()
    {
        agent.IsStopped = true;
        agent.Velocity = Vector3.Zero;
    }

    public void ResumeNav() => agent.IsStopped = false;

    public Transform RanDom()
    {
        // Without centres the refill would spin for ever: roam round where it stands instead.
        if (centrePoints.Length == 0) return delta ??= Transform;
        while (points.Count == 0) SetPoints();
        // The upper bound is exclusive, so the index runs from 0 to Count - 1. Removing the entry
        // keeps it from coming twice in a round, yet the last centre of one round can open the
        // next.
        var index = Random.Range(0, points.Count);
        delta = points[index];
        points.RemoveAt(index);
        return delta;
    }

    public bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        // The two offsets add up, so with range 5 the candidate lies at most 10 units away. Its
        // height varies too, and it is refused when no mesh lies within 1 unit.
        var candidate = center + Random.InsideUnitSphere * range + Random.InsideUnitSphere * range;
        if (NavMesh.SamplePosition(candidate, out var hit, 1f))
        {
            result = hit.Position;
            return true;
        }
        result = Vector3.Zero;
        return false;
    }

    public void SetPoints()
    {
        points.Clear();
        points.AddRange(centrePoints);
    }

    public void AudioRun(AudioClip clip, bool loop)
    {
        if (aus is null) return;
        aus.Clip = clip;
        aus.Volume = 1f;
        aus.Loop = loop;
        if (Pref.GetSfx()) aus.Play();
    }

    protected override void FixedUpdate()
    {
        if (!agent.Enabled || !isRun) return;
        if (agent.RemainingDistance <= agent.StoppingDistance && checkDistance)
        {
            PauseNav();
            checkDistance = false;
            StartCoroutine(RunContinue());
        }
        // A point on a part of the mesh the dog cannot walk to (past a fence) is refused: draw again next step.
        if (checkRun && RandomPoint(centrePoint.Position, range, out var found) && agent.SetDestination(found))
        {
            ResumeNav();
            agent.Speed = 3f;
            centrePoint = RanDom();
            checkRun = false;
            point = found;
            checkDistance = true;
        }
    }

    public IEnumerator RunContinue()
    {
        yield return new WaitForSeconds(Random.Range(2f, 3f));
        checkRun = true;
    }
}
