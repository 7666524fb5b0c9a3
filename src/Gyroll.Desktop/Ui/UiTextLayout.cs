using Gyroll.Engine.UI;

namespace Gyroll.Desktop.Ui;

/// <summary>
/// The lines of one text element at the size it is drawn at, kept until the text, its style or its
/// rectangle changes, so drawing an unchanged label measures nothing.
/// </summary>
sealed class UiTextLayout
{
    public readonly record struct Line(int Start, int Length, float Width);

    public readonly List<Line> Lines = new();
    /// <summary>The font size drawn (smaller than asked when auto-size shrank it).</summary>
    public float Size;

    string? text;
    float fontSize, minSize, spacing, width, height;
    bool wrap, autoSize;
    UiFont? font;

    public bool IsCurrent(UiText t, UiFont f, float w, float h) =>
        string.Equals(text, t.Text, StringComparison.Ordinal) && fontSize == t.FontSize && minSize == t.MinFontSize && spacing == t.LineSpacing &&
        wrap == t.Wrap && autoSize == t.AutoSize && width == w && height == h && ReferenceEquals(font, f);

    public void Build(UiText t, UiFont f, float w, float h)
    {
        (text, fontSize, minSize, spacing, wrap, autoSize, width, height, font) =
            (t.Text, t.FontSize, t.MinFontSize, t.LineSpacing, t.Wrap, t.AutoSize, w, h, f);
        Size = fontSize;
        if (!Fill(Size) && autoSize && fontSize > minSize)
        {
            // Largest size that fits, to a tenth of a unit.
            float lo = MathF.Max(0.1f, MathF.Min(minSize, fontSize)), hi = fontSize;
            for (int i = 0; i < 12 && hi - lo > 0.1f; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Fill(mid)) lo = mid;
                else hi = mid;
            }
            Size = lo;
            Fill(Size);
        }
    }

    public float BlockHeight(float size) => Lines.Count == 0 ? 0 : (Lines.Count - 1) * size * spacing + size;

    /// <summary>Breaks the text into lines at this size; false when it overflows the rectangle.</summary>
    bool Fill(float size)
    {
        Lines.Clear();
        var s = text!;
        float scale = size / font!.Font.BaseSize;
        bool fits = true;
        int lineStart = 0;
        while (lineStart <= s.Length)
        {
            int end = s.IndexOf('\n', lineStart);
            if (end < 0) end = s.Length;
            fits &= BreakParagraph(s, lineStart, end, scale);
            lineStart = end + 1;
        }
        return fits && BlockHeight(size) <= height + 0.01f;
    }

    bool BreakParagraph(string s, int start, int end, float scale)
    {
        bool fits = true;
        int lineStart = start, lastSpace = -1;
        float lineWidth = 0, widthAtSpace = 0;
        for (int i = start; i < end; i++)
        {
            char c = s[i];
            float adv = font!.Advance(font.GlyphIndex(c)) * scale;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            else if (wrap && lineWidth + adv > width && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Lines.Add(new Line(lineStart, lastSpace - lineStart, widthAtSpace));
                    lineWidth -= widthAtSpace + font.Advance(font.GlyphIndex(' ')) * scale;
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // One word longer than the line: cut it (and report that it did not fit).
                    Lines.Add(new Line(lineStart, i - lineStart, lineWidth));
                    lineWidth = 0;
                    lineStart = i;
                    fits = false;
                }
                lastSpace = -1;
            }
            lineWidth += adv;
        }
        Lines.Add(new Line(lineStart, end - lineStart, lineWidth));
        if (lineWidth > width + 0.01f) fits = false;
        return fits;
    }
}
