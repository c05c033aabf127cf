namespace Glidecube.Engine;

/// <summary>
/// Splits text into lines: at every '\n', and, within a maximum width, greedily at spaces. A word wider
/// than the whole line is cut between characters. Spaces where a line wraps belong to neither line.
/// </summary>
internal static class LineBreaker
{
    /// <summary>Fills <paramref name="lines"/>; a <paramref name="maxWidth"/> of infinity breaks only at '\n'.</summary>
    public static void Break(string text, float fontSize, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            if (end > start && text[end - 1] == '\r') end--;
            BreakParagraph(text, start, end, fontSize, maxWidth, metrics, lines);
            if (newline < 0) return;
            start = newline + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        int lineStart = start;
        while (true)
        {
            int lineEnd = lineStart;
            int scan = lineStart;
            bool wrapped = false;
            while (scan < end)
            {
                int wordStart = scan;
                while (wordStart < end && text[wordStart] == ' ') wordStart++;
                if (wordStart == end) break;
                int wordEnd = wordStart;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (Width(text, lineStart, wordEnd, fontSize, metrics) <= maxWidth)
                {
                    lineEnd = wordEnd;
                    scan = wordEnd;
                    continue;
                }
                if (lineEnd == lineStart)
                {
                    int cut = wordStart + 1;
                    while (cut < wordEnd && Width(text, lineStart, cut + 1, fontSize, metrics) <= maxWidth) cut++;
                    lineEnd = cut;
                }
                wrapped = true;
                break;
            }
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, Width(text, lineStart, lineEnd, fontSize, metrics)));
            if (!wrapped) return;
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static float Width(string text, int start, int end, float fontSize, IFontMetrics metrics) =>
        metrics.MeasureWidth(text.AsSpan(start, end - start), fontSize);
}
