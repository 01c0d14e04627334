namespace NightEscape.Desktop.Drawing;

/// <summary>The lit shader's programs, each compiled the first time a draw needs it and kept for the window's life.</summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly Dictionary<LitVariant, LitShader> _programs = new();

    public LitShader this[LitVariant variant]
    {
        get
        {
            if (!_programs.TryGetValue(variant, out var program)) _programs[variant] = program = new LitShader(variant);
            return program;
        }
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values) program.Dispose();
        _programs.Clear();
    }
}
