namespace NightEscape.Runner.Autopilot;

/// <summary>Branches of the story the autopilot takes on request, each once, before it goes on to win.</summary>
[Flags]
public enum Detours
{
    None = 0,
    /// <summary>Watch every reward video a popup offers instead of saying no.</summary>
    Rewards = 1,
    /// <summary>Strike one blow in the ladder's break zone, then take the loose piece back.</summary>
    Break = 2,
    /// <summary>Drag a wire onto a live terminal once, then revive.</summary>
    Shock = 4,
    /// <summary>Walk into the sheriff's sight once, then revive.</summary>
    Caught = 8,
    /// <summary>Meet the big bird holding two eggs, then revive.</summary>
    Eggs = 16,
    All = Rewards | Break | Shock | Caught | Eggs,
}

public static class DetourList
{
    public const string Names = "rewards, break, shock, caught, eggs, all";

    private static readonly Detours[] Each = [Detours.Rewards, Detours.Break, Detours.Shock, Detours.Caught, Detours.Eggs];

    /// <summary>The detours one by one, in the story's order of the list ("none" for none).</summary>
    public static string Describe(Detours detours)
    {
        var names = Each.Where(d => (detours & d) != 0).Select(d => d.ToString().ToLowerInvariant()).ToList();
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    /// <summary>A comma list of detour names (any case, spaces allowed); null when a name is not one of them.</summary>
    public static Detours? Parse(string list)
    {
        var detours = Detours.None;
        foreach (var part in list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse<Detours>(part, ignoreCase: true, out var one) || part.Any(char.IsDigit) || one == Detours.None) return null;
            detours |= one;
        }
        return detours;
    }
}
