/*
 * Turns a string into placed glyphs with fonts from the cache. Draw picks a font, has Layout split
 * the text into lines, then walks those lines code point by code point; FitSize repeats the same
 * layout at shrinking sizes until the text fits. Both read one line list that Layout overwrites,
 * so its content holds only until the next call. Layout, Measure and Draw take their widths from
 * Advance, which keeps alignment in step with what is painted.
 */
using System.Numerics;
using NightEscape.Platform.UI;
using Raylib_cs;

namespace NightEscape.Desktop.Drawing.Ui;

/// <summary>Lays text out in a box, wrapped at spaces and aligned, and draws it glyph by glyph so that
/// nothing is allocated per frame. Box coordinates are raylib's: top left, y down.</summary>
internal sealed class TextDrawer(FontCache fonts)
{
    /// <summary>
    /// Start is inclusive and End exclusive, as UTF-16 indices; the space or newline that ended a
    /// line belongs to neither neighbour.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> _lines = new();

    public void Draw(string text, Rectangle box, float pixelSize, HorizontalAlignment align, VerticalAlignment valign,
        bool wrap, bool bold, Color color)
    {
        if (text.Length == 0 || pixelSize < 1f) return;
        var font = fonts.For(pixelSize, text);
        // Glyphs are rasterised at fixed steps, so a size of 22 takes the 24 step at a scale of
        // about 0.92.
        var scale = pixelSize / font.BaseSize;
        Layout(text, font, scale, wrap ? box.Width : float.MaxValue);
        var lineHeight = pixelSize * 1.2f;
        var total = _lines.Count * lineHeight;
        var y = valign switch
        {
            VerticalAlignment.Top => box.Y,
            VerticalAlignment.Bottom => box.Y + box.Height - total,
            _ => box.Y + (box.Height - total) * 0.5f,
        };
        foreach (var (start, end, width) in _lines)
        {
            var x = align switch
            {
                HorizontalAlignment.Left => box.X,
                HorizontalAlignment.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) * 0.5f,
            };
            var top = y + (lineHeight - pixelSize) * 0.5f;
            for (var i = start; i < end; i++)
            {
                var cp = Codepoint(text, ref i);
                if (cp != ' ')
                {
                    // Only the drawn position is rounded; x keeps its fraction, so rounding errors
                    // do not add up along a line.
                    Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(x), MathF.Round(top)), pixelSize, color);
                    // Bold is a second copy shifted right by at least one pixel (2 at size 48);
                    // the advance is unchanged, so layout need not know about it.
                    if (bold) Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(x) + MathF.Max(1f, pixelSize / 24f), MathF.Round(top)), pixelSize, color);
                }
                x += Advance(font, cp, scale);
            }
            y += lineHeight;
        }
    }

    /// <summary>The largest size from <paramref name="pixelSize"/> down to <paramref name="minSize"/> at which the
    /// text, laid out in the box, is no wider and no taller than it.</summary>
    public float FitSize(string text, Rectangle box, float pixelSize, float minSize, bool wrap)
    {
        var size = pixelSize;
        while (size > minSize)
        {
            var font = fonts.For(size, text);
            Layout(text, font, size / font.BaseSize, wrap ? box.Width : float.MaxValue);
            var widest = 0f;
            foreach (var line in _lines) widest = MathF.Max(widest, line.Width);
            if (_lines.Count * size * 1.2f <= box.Height + 0.5f && widest <= box.Width + 0.5f) return size;
            // Sizes fall by 8%, such as 40, 36.8, 33.9. The lower bound makes the last step land
            // on minSize, which is returned without a check that it fits.
            size = MathF.Max(minSize, size * 0.92f);
        }
        return minSize;
    }

    /// <summary>Width of a single line of text at a size.</summary>
    public float Measure(string text, float pixelSize)
    {
        var font = fonts.For(pixelSize, text);
        var scale = pixelSize / font.BaseSize;
        var w = 0f;
        for (var i = 0; i < text.Length; i++) w += Advance(font, Codepoint(text, ref i), scale);
        return w;
    }

    /// <summary>
    /// With glyphs 10 wide and a maximum of 50, "aaa bbb" overflows at the second b: the line (0,
    /// 3, 30) is stored, the next starts at 4, and its width becomes 50 - (30 + 10) = 10 before
    /// that b is added.
    /// </summary>
    private void Layout(string text, Font font, float scale, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var at = i;
            var cp = Codepoint(text, ref i);
            if (cp == '\n')
            {
                _lines.Add((lineStart, at, width));
                lineStart = i + 1; lastSpace = -1; width = 0f;
                continue;
            }
            var adv = Advance(font, cp, scale);
            if (cp == ' ') { lastSpace = at; widthAtSpace = width; }
            // A glyph wider than the whole box still goes on an empty line, so no break leaves a
            // line without content.
            if (width + adv > maxWidth && width > 0f)
            {
                if (lastSpace > lineStart)
                {
                    _lines.Add((lineStart, lastSpace, widthAtSpace));
                    lineStart = lastSpace + 1;
                    // When the overflowing glyph is the space itself this goes negative by one
                    // advance, which the addition below brings back to zero.
                    width -= widthAtSpace + Advance(font, ' ', scale);
                }
                else
                {
                    // With no usable space the word is split before this glyph.
                    _lines.Add((lineStart, at, width));
                    lineStart = at;
                    width = 0f;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        // Added unconditionally, so a trailing newline yields an empty last line that counts
        // towards the height.
        _lines.Add((lineStart, text.Length, width));
    }

    private static int Codepoint(string s, ref int i)
    {
        // A surrogate pair moves i to its second half, and the caller's own i++ then steps past
        // it; an unpaired half is returned as it is.
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(s[i], s[++i]);
        return s[i];
    }

    private static unsafe float Advance(Font font, int cp, float scale)
    {
        var index = Raylib.GetGlyphIndex(font, cp);
        var glyph = font.Glyphs[index];
        var adv = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        // Raylib's own font, with a base size of 10, gets one extra base pixel between glyphs; the
        // cached steps start at 12 and do not.
        return adv * scale + (font.BaseSize <= 10 ? scale : 0f);
    }
}
