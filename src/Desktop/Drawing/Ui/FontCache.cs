using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using NightEscape.Platform.Core;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing.Ui;

/// <summary>The UI's TrueType font, found at the usual paths or through fontconfig, cached per size step; without
/// one, raylib's own font (one warning). A step is first loaded with Latin-1 and the UI's punctuation and arrows
/// only, which most languages' texts need, and again with every glyph (Vietnamese, Cyrillic) when a text needs
/// more: a full set at a big size takes long to rasterise, and the first frame waits for every size it shows.</summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Steps = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    private readonly Font?[] _latin = new Font?[Steps.Length];
    private readonly Font?[] _full = new Font?[Steps.Length];
    private readonly string? _path;
    private readonly int[] _latinCodepoints = LatinOne();
    private readonly int[] _codepoints = Codepoints();

    /// <summary>The small set's glyphs and atlas for each size step, rasterised on other cores while the window
    /// opens (<see cref="Prepare"/>); a cache takes each once and has only the texture left to make.</summary>
    private static Task<Rasterised?>[]? _ahead;
    private static Task<string?>? _aheadPath;

    private sealed unsafe class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public int Count;
    }

    /// <summary>Starts rasterising the small set at every size step up to the loading screen's title, each on a
    /// core of its own; nothing waits for it unless a step is asked for before it is done.</summary>
    public static void Prepare()
    {
        if (_ahead is not null) return;
        // Finding the font may ask fontconfig, which starts a process: that too is left to another core.
        var path = _aheadPath = Task.Run(Find);
        var ahead = new Task<Rasterised?>[Steps.Length];
        for (var i = 0; i < Steps.Length; i++)
        {
            var size = Steps[i];
            ahead[i] = size > 80 ? Task.FromResult<Rasterised?>(null)
                : Task.Run(async () => await path is { } p ? Rasterise(p, size, LatinOne()) : null);
        }
        _ahead = ahead;
    }

    private static unsafe Rasterised? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var r = new Rasterised { Count = codepoints.Length };
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            r.Glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (r.Glyphs == null) return null;
        Rectangle* recs = null;
        r.Atlas = Raylib.GenImageFontAtlas(r.Glyphs, &recs, r.Count, size, Padding, 0);
        r.Recs = recs;
        return r;
    }

    /// <summary>The glyph padding raylib's own loader gives a TrueType font.</summary>
    private const int Padding = 4;

    /// <summary>The step's small set from <see cref="Prepare"/> (for the font file this cache uses, found by the
    /// same search), made a font, or null when it was not prepared.</summary>
    private unsafe Font? TakePrepared(int step)
    {
        var ahead = _ahead;
        if (ahead is null || ahead[step] is not { } task) return null;
        ahead[step] = null!;
        if (task.GetAwaiter().GetResult() is not { } r) return null;
        var font = new Font
        {
            BaseSize = Steps[step], GlyphCount = r.Count, GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(r.Atlas), Recs = r.Recs, Glyphs = r.Glyphs,
        };
        Raylib.UnloadImage(r.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public FontCache()
    {
        // The search made ahead for the glyphs is not made again here (it may start a fontconfig process).
        _path = _aheadPath is { } ahead ? ahead.GetAwaiter().GetResult() : Find();
        if (_path is null) Debug.LogWarning("ui: no DejaVu Sans or Noto Sans found; text falls back to raylib's font (Latin only)");
        else Debug.Log($"ui: font {_path}");
    }

    /// <summary>The font to draw <paramref name="text"/> at <paramref name="pixelSize"/> with: the smallest cached
    /// step at least that big, with the glyphs the text needs.</summary>
    public Font For(float pixelSize, string text)
    {
        if (_path is null) return Raylib.GetFontDefault();
        var step = 0;
        while (step < Steps.Length - 1 && Steps[step] < pixelSize) step++;
        if (_full[step] is { } full) return full;
        if (InSmallSet(text)) return _latin[step] ??= TakePrepared(step) ?? Load(Steps[step], _latinCodepoints);
        // The small set stays loaded: this frame's draws may still use its texture.
        return (_full[step] = Load(Steps[step], _codepoints)).Value;
    }

    private static bool InSmallSet(string text)
    {
        foreach (var c in text) if (!InSmallSet(c)) return false;
        return true;
    }

    private static bool InSmallSet(int c) => c <= 0xFF || c is >= 0x2010 and <= 0x2027 or >= 0x2190 and <= 0x2195 or 0x20AC;

    private Font Load(int size, int[] codepoints)
    {
        // Some accented capitals overshoot the nominal size; raylib warns about each, which says nothing useful.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(_path!, size, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(font)) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static string? Find()
    {
        // Asking fontconfig starts a process, which the first frame would wait for; the usual paths come first.
        foreach (var p in KnownPaths) if (File.Exists(p)) return p;
        foreach (var family in new[] { "DejaVu Sans", "Noto Sans" })
        {
            var file = FontConfig(family);
            if (file is not null && File.Exists(file) && Path.GetFileName(file).Contains(family.Split(' ')[0], StringComparison.OrdinalIgnoreCase))
                return file;
        }
        return null;
    }

    /// <summary>The file fontconfig matches for a family (fixed arguments; no shell).</summary>
    private static string? FontConfig(string family)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add(family);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Printable ASCII, Latin-1 (English, Spanish, Portuguese and Indonesian), dashes, quotes, the
    /// ellipsis, arrows and the euro sign.</summary>
    private static int[] LatinOne() => Codepoints().Where(c => InSmallSet(c)).ToArray();

    /// <summary>Latin with its accented letters (Vietnamese included), Cyrillic, and the punctuation and arrows the UI uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x24F);   // Latin-1, Extended-A and -B (ơ, ư, đ)
        Range(0x300, 0x323);  // combining accents
        Range(0x400, 0x4FF);  // Cyrillic
        Range(0x1EA0, 0x1EF9); // Vietnamese letters with tone marks
        Range(0x2010, 0x2027); // dashes, quotes, ellipsis
        Range(0x2190, 0x2195); // arrows for key hints
        list.Add(0x20AB); // đồng sign
        list.Add(0x20AC);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var set in new[] { _latin, _full })
            for (var i = 0; i < set.Length; i++)
            {
                if (set[i] is { } f && _path is not null && f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
                set[i] = null;
            }
    }
}
