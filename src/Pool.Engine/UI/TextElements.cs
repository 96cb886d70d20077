using System.Globalization;

namespace Pool.Engine.UI;

/// <summary>Caret steps over whole characters as a reader sees them (an accented letter, an emoji), never half of one.</summary>
internal static class TextElements
{
    public static int Next(string text, int index) =>
        index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text, index);

    public static int Previous(string text, int index)
    {
        var boundary = 0;
        while (boundary < text.Length)
        {
            var next = Next(text, boundary);
            if (next >= index) break;
            boundary = next;
        }
        return index <= 0 ? 0 : boundary;
    }

    /// <summary>The longest start of <paramref name="text"/> of at most <paramref name="maxLength"/> UTF-16 units that ends on a character boundary.</summary>
    public static string Cut(string text, int maxLength)
    {
        if (maxLength <= 0 || text.Length <= maxLength) return text;
        var end = 0;
        while (end < text.Length)
        {
            var next = Next(text, end);
            if (next > maxLength) break;
            end = next;
        }
        return text[..end];
    }
}
