namespace NightEscape.Runner.Autopilot;

/// <summary>The detours asked for: each is taken once, at the place in the story where it is offered; one that
/// ends the run counts as taken when the game-over screen comes.</summary>
public sealed partial class Story
{
    private readonly Detours _detours;
    private Detours _taken;
    private Detours _trying;

    /// <summary>The detours taken so far, for the trace and the tests.</summary>
    public Detours Taken => _taken;

    private bool Wants(Detours d) => (_detours & d) != 0 && (_taken & d) == 0;

    /// <summary>Starts a detour; true while it is still to be taken.</summary>
    private bool Try(Detours d)
    {
        if (!Wants(d)) return false;
        if (_trying != d) _note("detour: " + d.ToString().ToLowerInvariant());
        _trying = d;
        return true;
    }

    /// <summary>The run was lost: the detour being tried has been taken.</summary>
    public void Lost()
    {
        _taken |= _trying;
        _trying = Detours.None;
    }

    /// <summary>A reward video offered by a popup is being watched.</summary>
    public void Watched() => Took(Detours.Rewards);

    private void Took(Detours d)
    {
        _taken |= d;
        if (_trying == d) _trying = Detours.None;
    }
}
