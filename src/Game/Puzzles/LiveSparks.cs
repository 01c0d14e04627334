using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Puzzles;

/// <summary>Makes a bare live part look live: it crackles now and then, and its light flickers. The rhythm is
/// fixed (offset per part), so nothing of the game's random numbers is spent on it.</summary>
public class LiveSparks : Behaviour
{
    /// <summary>Seconds between two crackles, repeated.</summary>
    private static readonly float[] Rhythm = [1.3f, 0.25f, 2.1f, 0.9f, 0.35f, 1.7f];

    public GameObject crackle = null!;
    public Light glow = null!;
    public float BaseIntensity = 0.8f;
    /// <summary>Where in the rhythm this part starts, so that neighbours do not crackle together.</summary>
    public int Phase;

    private float _age, _next;
    private int _step;

    protected override void Start()
    {
        _step = Phase % Rhythm.Length;
        _next = Rhythm[_step];
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        glow.Intensity = BaseIntensity * (0.6f + 0.4f * MathF.Abs(MathF.Sin(_age * 23f) * MathF.Sin(_age * 7.3f)));
        if (_age < _next) return;
        _step = (_step + 1) % Rhythm.Length;
        _next = _age + Rhythm[_step];
        // A crackle still fading is cut short by the next one.
        crackle.SetActive(false);
        crackle.SetActive(true);
    }
}
