using System.Text;

namespace Masquerade.Game.Tutorial;

/// <summary>
/// Breaks a line of the guide into rows at spaces so that it fills its bubble at the largest font size that fits,
/// from the text's size down to its smallest. At each size the rows the author broke the line into are kept when
/// they fit; else the line flows anew across the bubble's width.
/// </summary>
public static class SpeechWrap
{
    /// <summary>Writes the wrapped <paramref name="content"/> into the text and sets the size it fits at; that size.</summary>
    public static int Fit(Text text, string content, int largest, IFontMetrics metrics)
    {
        var box = text.Node.Size;
        int smallest = Math.Min(text.MinFontSize, largest);
        var rows = new StringBuilder(content.Length + 8);
        string flowing = content.Replace('\n', ' ');
        int authored = content.Split('\n').Length;
        int size = largest;
        for (; size > smallest; size--)
        {
            int count = Wrap(content, box.X, size, metrics, rows);
            if (count == authored && Fits(count, size, box.Y)) break;
            if (Fits(Wrap(flowing, box.X, size, metrics, rows), size, box.Y)) break;
        }
        if (size == smallest) Wrap(flowing, box.X, size, metrics, rows);
        text.MaxFontSize = size;
        text.FontSize = size;
        text.Content = rows.ToString();
        return size;
    }

    static bool Fits(int rows, int size, float height) => rows * size * Text.LineHeight <= height;

    /// <summary>Greedy wrapping of every paragraph to the width; the rows written, separated by line breaks.</summary>
    static int Wrap(string content, float width, int size, IFontMetrics metrics, StringBuilder rows)
    {
        rows.Clear();
        int count = 0;
        foreach (var paragraph in content.Split('\n'))
        {
            if (count > 0) rows.Append('\n');
            count++;
            int rowStart = rows.Length;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (rows.Length == rowStart)
                {
                    rows.Append(word);
                    continue;
                }
                string candidate = rows.ToString(rowStart, rows.Length - rowStart) + " " + word;
                if (metrics.MeasureWidth(candidate, size) <= width)
                {
                    rows.Append(' ').Append(word);
                    continue;
                }
                rows.Append('\n');
                count++;
                rowStart = rows.Length;
                rows.Append(word);
            }
        }
        return count;
    }
}
