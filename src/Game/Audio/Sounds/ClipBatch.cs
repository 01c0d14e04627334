using NightEscape.Platform.Audio;

namespace NightEscape.Game.Audio.Sounds;

/// <summary>Clips made from independent recipes: every clip exists at once, and gets its samples when its
/// recipe finishes; <see cref="Start"/> runs the recipes in parallel in the background. A recipe that fails
/// leaves its clip silent and the others still made.</summary>
internal sealed class ClipBatch
{
    private readonly object _gate = new();
    private readonly IReadOnlyList<(string Name, Func<float[]> Make)> _recipes;
    private readonly AudioClip[] _ordered;
    private readonly Action<Exception>? _onFailure;
    private Task? _making;

    public IReadOnlyDictionary<string, AudioClip> Clips { get; }

    /// <summary>Recipes run in the order given: the longest first, so the other cores share out the short
    /// ones meanwhile. <paramref name="onFailure"/> hears of failed recipes where nothing waits for them.</summary>
    public ClipBatch(IReadOnlyList<(string Name, Func<float[]> Make)> recipes, int sampleRate, Action<Exception>? onFailure = null)
    {
        _recipes = recipes;
        _onFailure = onFailure;
        _ordered = new AudioClip[recipes.Count];
        var clips = new Dictionary<string, AudioClip>(recipes.Count);
        for (var i = 0; i < recipes.Count; i++)
            clips.Add(recipes[i].Name, _ordered[i] = AudioClip.CreatePending(recipes[i].Name, sampleRate));
        Clips = clips;
    }

    /// <summary>Starts the recipes (once); returns at once.</summary>
    public void Start()
    {
        lock (_gate)
        {
            if (_making is not null) return;
            _making = Task.Run(MakeAll);
            if (_onFailure is { } report)
                _making.ContinueWith(t => report(t.Exception!.InnerException!), TaskContinuationOptions.OnlyOnFaulted);
        }
    }

    /// <summary>Starts the recipes if nothing has yet and blocks until every clip is made; failed recipes throw here.</summary>
    public void WaitUntilMade()
    {
        Start();
        Task making;
        lock (_gate) making = _making!;
        making.GetAwaiter().GetResult();
    }

    private void MakeAll()
    {
        var failed = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        Parallel.For(0, _recipes.Count, i =>
        {
            try { _ordered[i].SetData(_recipes[i].Make()); }
            catch (Exception e) { failed.Enqueue(new InvalidOperationException($"the sound '{_recipes[i].Name}' could not be made: {e.Message}", e)); }
        });
        if (!failed.IsEmpty) throw new AggregateException(failed);
    }
}
