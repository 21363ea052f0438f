namespace PointTales.Desktop;

/// <summary>How wide letters are at a size in pixels: all a layout needs to know of a font.</summary>
interface IGlyphMetrics
{
    float Advance(int codepoint, float size);
    float Measure(string s, int start, int end, float size);
}

/// <summary>
/// Lines of a text broken at spaces to fit a width, at one font size. Best fit shrinks the
/// size until the lines fit the box. Layouts are kept per text element and only redone when
/// the words, size, box or weight change.
/// </summary>
sealed class TextLayout
{
    public string Content;
    public float Size, BoxW, BoxH, RequestedSize;
    public bool Wrap, BestFit;
    public IGlyphMetrics Font;
    public readonly List<(int start, int end, float width)> Lines = new();

    public const float LineSpacing = 1.2f;
    public float LineHeight => Size * LineSpacing;
    /// <summary>Height from the first line's top to the last line's letters' foot.</summary>
    public float BlockHeight => Lines.Count == 0 ? 0 : (Lines.Count - 1) * LineHeight + Size;

    public bool Matches(string content, float size, float w, float h, bool wrap, bool bestFit, IGlyphMetrics font) =>
        Content == content && RequestedSize == size && BoxW == w && BoxH == h && Wrap == wrap && BestFit == bestFit && Font == font;

    public void Build(string content, float size, float w, float h, bool wrap, bool bestFit, IGlyphMetrics font)
    {
        Content = content ?? ""; RequestedSize = size; BoxW = w; BoxH = h; Wrap = wrap; BestFit = bestFit; Font = font;
        Size = MathF.Max(1f, size);
        BreakLines();
        if (!bestFit) return;
        for (int guard = 0; guard < 40 && Size > 6f && !Fits(); guard++)
        {
            Size = MathF.Max(6f, Size * 0.93f);
            BreakLines();
        }
    }

    bool Fits()
    {
        if (BlockHeight > BoxH + 0.5f) return false;
        foreach (var l in Lines) if (l.width > BoxW + 0.5f) return false;
        return true;
    }

    void BreakLines()
    {
        Lines.Clear();
        var s = Content;
        int lineStart = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            BreakParagraph(lineStart, i);
            lineStart = i + 1;
        }
    }

    void BreakParagraph(int start, int end)
    {
        var s = Content;
        if (!Wrap || BoxW <= 0) { Lines.Add((start, end, Font.Measure(s, start, end, Size))); return; }
        int lineStart = start, lastBreak = -1;
        int i = start;
        while (i <= end)
        {
            bool atEnd = i == end;
            if (!atEnd && s[i] != ' ') { i++; continue; }
            float w = Font.Measure(s, lineStart, i, Size);
            if (w > BoxW && lastBreak > lineStart)
            {
                Lines.Add((lineStart, lastBreak, Font.Measure(s, lineStart, lastBreak, Size)));
                lineStart = lastBreak + 1;
                lastBreak = -1;
                continue; // measure the same word again on the new line
            }
            if (atEnd) { Lines.Add((lineStart, end, w)); break; }
            lastBreak = i;
            i++;
        }
    }
}
