namespace Pool.Platform.Desktop.Text;

/// <summary>
/// Cuts one line into runs of one font and one direction and puts them in the order they are seen.
/// Enough of the bidirectional algorithm for the game's texts: Arabic runs right to left, other
/// letters and digits left to right, and spaces and punctuation take the direction of the letters
/// on both sides, or of the line when the two sides differ. A line whose first letter is Arabic reads
/// from the right.
/// </summary>
internal static class BidiRuns
{
    /// <summary>True when the first letter of the line is written right to left.</summary>
    public static bool IsRightToLeft(string line)
    {
        foreach (var rune in line.EnumerateRunes())
            if (FontLibrary.ScriptOf(rune.Value) is { } script) return script == FontScript.Arabic;
        return false;
    }

    /// <summary>
    /// The runs of <paramref name="line"/> from left to right on the screen. <paramref name="pick"/>
    /// gives the font that draws a character, given the one it would take (its script's, or for a
    /// neutral its neighbours'), so a character that font lacks goes to one that has it.
    /// </summary>
    public static List<TextRun> Split(string line, Func<int, FontScript, FontScript> pick)
    {
        var paragraphRtl = IsRightToLeft(line);
        var units = new List<Unit>();
        var index = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var script = FontLibrary.ScriptOf(rune.Value);
            if (script == null && char.IsAsciiDigit((char)rune.Value)) script = FontScript.Latin;
            var font = script is { } own ? pick(rune.Value, own) : FontScript.Latin;
            units.Add(new Unit(index, rune.Utf16SequenceLength, rune.Value, font, script == FontScript.Arabic, script == null));
            index += rune.Utf16SequenceLength;
        }

        for (var i = 0; i < units.Count; i++)
        {
            if (!units[i].Neutral) continue;
            var before = Strong(units, i, -1);
            var after = Strong(units, i, +1);
            var beforeRtl = before?.Rtl ?? paragraphRtl;
            var afterRtl = after?.Rtl ?? paragraphRtl;
            var rtl = beforeRtl == afterRtl ? beforeRtl : paragraphRtl;
            // Drawn with the font of the letters beside it so the shaper sees the word in one piece.
            var script = before?.Rtl == rtl ? before.Value.Script : after?.Rtl == rtl ? after.Value.Script : rtl ? FontScript.Arabic : FontScript.Latin;
            script = pick(units[i].Codepoint, script);
            units[i] = units[i] with { Rtl = rtl, Script = script };
        }

        var runs = new List<TextRun>();
        foreach (var u in units)
        {
            if (runs.Count > 0 && runs[^1].Script == u.Script && runs[^1].RightToLeft == u.Rtl)
                runs[^1] = runs[^1] with { Length = runs[^1].Length + u.Length };
            else
                runs.Add(new TextRun(u.Start, u.Length, u.Script, u.Rtl));
        }
        // Two levels are all these texts need: in a right-to-left line the runs read from the right.
        if (paragraphRtl) runs.Reverse();
        return runs;
    }

    private static Unit? Strong(List<Unit> units, int from, int step)
    {
        for (var i = from + step; i >= 0 && i < units.Count; i += step)
            if (!units[i].Neutral) return units[i];
        return null;
    }

    private readonly record struct Unit(int Start, int Length, int Codepoint, FontScript Script, bool Rtl, bool Neutral);
}
