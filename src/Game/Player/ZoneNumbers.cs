namespace NightEscape.Game.Player;

/// <summary>Reads the zone number from the end of a trigger object's name, so one tag serves many zones.</summary>
public static class ZoneNumbers
{
    /// <summary>The last character as a decimal digit ("GameOver", "SetPlayer").</summary>
    public static bool TryLastDigit(string name, out int number)
    {
        number = 0;
        if (name.Length == 0 || !char.IsAsciiDigit(name[^1])) return false;
        number = name[^1] - '0';
        return true;
    }

    /// <summary>The last two characters as a decimal number ("PointSave": "_01" gives 1).</summary>
    public static bool TryLastTwo(string name, out int number) =>
        TryDigits(name, name.Length - 2, out number);

    /// <summary>The two characters right after the first "P" ("BoxDrone": "_P07" gives 7).</summary>
    public static bool TryBoxDrone(string name, out int number)
    {
        var p = name.IndexOf('P', StringComparison.Ordinal);
        number = 0;
        return p >= 0 && TryDigits(name, p + 1, out number);
    }

    private static bool TryDigits(string name, int start, out int number)
    {
        number = 0;
        if (start < 0 || start + 2 > name.Length) return false;
        char a = name[start], b = name[start + 1];
        if (!char.IsAsciiDigit(a) || !char.IsAsciiDigit(b)) return false;
        number = (a - '0') * 10 + (b - '0');
        return true;
    }
}
