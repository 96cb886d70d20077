/*
 * Checks text shaping and rasterising with the game's own fonts: glyph coverage, Arabic joining,
 * reading direction, scaling, wrapping and alignment. ShaperFixture loads the fonts and builds one
 * shaper, which the test framework shares among the tests of a class. Shape turns a single line
 * into runs of glyphs, Measure lays text out in lines, and TextRasterizer turns lines into RGBA
 * pixels. Most tests inspect the glyph data, and two look for ink in the pixels.
 */
using System.Reflection;
using Pool.Engine.Hosting;
using Pool.Game.L10n;
using Pool.Platform.Desktop.Text;

namespace Pool.Visual.Tests.Text;

/// <summary>One font library for every test in this class; shaping needs no display.</summary>
public sealed class ShaperFixture : IDisposable
{
    public ShaperFixture()
    {
        Fonts = FontLibrary.Load(FontLibrary.DefaultFolder);
        Shaper = new TextShaper(Fonts);
    }

    internal FontLibrary Fonts { get; }

    internal TextShaper Shaper { get; }

    public void Dispose()
    {
        // The shaper is built on the fonts, so it goes first while they still exist.
        Shaper.Dispose();
        Fonts.Dispose();
    }
}

public sealed class TextShapingTests(ShaperFixture fixture) : IClassFixture<ShaperFixture>
{
    private readonly TextShaper shaper = fixture.Shaper;

    public static TheoryData<string> EveryLanguage => new()
    {
        "İnternet Çıkış Dil Seçeneği Kullanıcı adı : Şu anda oyun bulunamadı ğüö",
        "Online Pass'n Play Username : No games available at the moment.",
        "Einstellungen Derzeit sind keine Spiele verfügbar. Stornierung",
        "العب مع الروبوتات اسم المستخدم : انضم إلى اللعبة",
        "在线 网络 游戏靴子 用户名 : 台球球杆 胜利者 Çin",
        "온라인으로 네트워크 봇 재생하기 게임에 참여하십시오. 당구 큐",
        "オンライン ネットワーク ブーツで遊ぶ ビリヤードキュー エグジット",
        "PLAYER 12345 Ğğ Şş İı Œ é ñ ß Ø 0123456789 !?.,:;-_()[]'\"@#&%+*/",
    };

    /// <summary>Names as players write them, in the scripts the name field takes.</summary>
    public static TheoryData<string> Names => new()
    {
        "Li 李小龙 김민수 سارة",
        "王芳 張偉 陳淑芬 刘洋",
        "さくら サトウ 山田太郎 齋藤",
        "박지훈 이서연 최민준",
        "Nguyễn Văn Đức Łukasz Ærø",
        "Ελένη Дмитрий Ёлка",
        "پریسا حسین",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Names_in_every_script_the_field_takes_are_drawn_with_real_glyphs_bold_too(string name)
    {
        // Runes are whole code points, so a character stored as two chars is asked about once and
        // not as two halves. Both weights are shaped below because a glyph in the regular face
        // does not imply one in the bold.
        Assert.All(name.EnumerateRunes(), r => Assert.True(shaper.CanDraw(r), $"'{r}' cannot be drawn"));
        Assert.True(shaper.Shape(name, 32f, bold: false).HasAllGlyphs, $"missing glyphs in '{name}'");
        Assert.True(shaper.Shape(name, 32f, bold: true).HasAllGlyphs, $"missing bold glyphs in '{name}'");
    }

    [Fact]
    public void Every_text_of_the_table_has_a_glyph_in_every_language()
    {
        // Reflection takes in each public static property of Texts, so a new text is covered
        // without a change here. A property of another type would make the cast throw.
        var texts = typeof(Texts).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => (LocalText)p.GetValue(null)!);
        foreach (var text in texts)
            for (var column = 0; column < Languages.Codes.Count; column++)
                Assert.True(shaper.Shape(text.In(column).Replace("\n", " "), 32f, bold: true).HasAllGlyphs, $"{text.Key} in {Languages.Codes[column]}");
    }

    [Fact]
    public void A_character_no_font_has_is_refused_and_would_show_as_a_box_not_as_nothing()
    {
        var thai = new System.Text.Rune('\u0E01');
        Assert.False(shaper.CanDraw(thai));
        var block = TextRasterizer.Rasterize(shaper, [thai.ToString()], 40f, false, TextAlign.Left);
        // Every fourth byte is alpha. One pixel more than half opaque is enough to show that
        // something visible was drawn for the refused character.
        Assert.Contains(block.Rgba.Where((_, i) => i % 4 == 3), alpha => alpha > 128);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_label_and_name_character_has_a_glyph(string text)
    {
        var line = shaper.Shape(text, 32f, bold: false);
        var bold = shaper.Shape(text, 32f, bold: true);
        Assert.True(line.HasAllGlyphs, $"missing glyphs in '{text}'");
        Assert.True(bold.HasAllGlyphs, $"missing bold glyphs in '{text}'");
    }

    [Fact]
    public void Arabic_letters_join_into_their_connected_forms()
    {
        const string word = "العربية";
        var joined = shaper.Shape(word, 40f, false).Runs.SelectMany(r => r.Glyphs).ToHashSet();
        // Each letter is shaped alone to learn its unjoined glyph. Single makes the test fail if a
        // lone letter gives more than one run or glyph.
        var isolated = word.Select(c => shaper.Shape(c.ToString(), 40f, false).Runs.Single().Glyphs.Single()).ToHashSet();
        // Joined letters use initial, medial and final forms: glyphs that no letter shows alone.
        Assert.True(joined.Except(isolated).Count() >= 3, "the word was drawn with its letters' isolated forms");
    }

    [Fact]
    public void Arabic_reads_from_the_right_and_its_punctuation_stays_at_its_end()
    {
        var line = shaper.Shape("اسم المستخدم :", 40f, false);
        Assert.True(line.RightToLeft);
        // The colon ends the label in reading order, so on screen it is the leftmost glyph.
        var first = line.Runs[0];
        // Glyph numbers belong to a typeface, so the colon is looked up in the face that this run
        // uses.
        Assert.Equal(first.Typeface.GetGlyph(':'), first.Glyphs[0]);
    }

    [Theory]
    [InlineData("Kazanan 2 العربية", new[] { false, true })]
    [InlineData("الفائز 25 كرة", new[] { true, false, true })]
    public void Mixed_lines_keep_each_script_in_its_own_direction(string text, bool[] rightToLeftRuns)
    {
        var runs = shaper.Shape(text, 20f, false).Runs;
        // Runs holding just spaces are dropped, and neighbours with the same direction are merged,
        // so splits for other reasons do not matter. In the second row the number reads left to
        // right between two Arabic parts, hence true, false, true.
        Assert.Equal(rightToLeftRuns, runs.Where(r => text.Substring(r.Run.Start, r.Run.Length).Trim().Length > 0).Select(r => r.Run.RightToLeft).Collapsed());
    }

    [Theory]
    [InlineData("Hello world", 12f, 20f)]
    [InlineData("العب مع الروبوتات", 18f, 36f)]
    [InlineData("ビリヤードキュー", 10f, 40f)]
    public void Widths_scale_with_the_font_size_so_layout_and_drawing_agree(string text, float small, float large)
    {
        var a = shaper.Measure(text, small, 0f, false).Size.X;
        var b = shaper.Measure(text, large, 0f, false).Size.X;
        Assert.True(a > 0f);
        // The widths must have the same ratio as the font sizes, to two decimals: 12 to 20 gives
        // 1.67 and 18 to 36 gives 2.
        Assert.Equal(large / small, b / a, 2);
    }

    [Theory]
    [InlineData("No games available at the moment.", 200f)]
    [InlineData("ゲームが見つかりませんゲームが見つかりません", 150f)]
    [InlineData("Derzeit sind keine Spiele verfügbar.", 90f)]
    public void Wrapped_lines_fit_the_width_and_lose_no_text(string text, float width)
    {
        var layout = shaper.Measure(text, 24f, width, wrap: true);
        Assert.True(layout.Lines.Count > 1);
        // A line without a space may be too wide, since a single long word offers no space to
        // break at. The Japanese row has no spaces, so for it the test demands more than one line
        // but not the width.
        Assert.All(layout.Lines, l => Assert.True(shaper.Shape(l, 24f, false).Width <= width || !l.Contains(' '), $"'{l}' overflows"));
        // Spaces are removed on both sides because a break may swallow the one it falls on. Any
        // other lost, doubled or reordered character fails.
        Assert.Equal(text.Replace(" ", ""), string.Concat(layout.Lines).Replace(" ", ""));
        Assert.Equal(layout.Lines.Count * layout.LineHeight, layout.Size.Y, 3);
    }

    [Fact]
    public void A_label_is_rasterised_where_its_alignment_puts_it()
    {
        // Start alignment: Latin ink begins at the left of the block, Arabic ink ends at the right.
        var block = TextRasterizer.Rasterize(shaper, ["Quit", "الفائز الفائز الفائز"], 30f, false, TextAlign.Left);
        var lineHeight = 30f * TextShaper.LineSpacing;
        var (latinMin, latinMax) = InkColumns(block, 0, (int)lineHeight);
        // Starts two rows below the line boundary, to keep ink from the Latin line out of the
        // Arabic measurement.
        var (arabicMin, arabicMax) = InkColumns(block, (int)lineHeight + 2, block.Height);
        Assert.InRange(latinMin, 0, TextRasterizer.Padding + 4);
        Assert.True(latinMax < block.Width / 2, $"the short Latin line should stay on the left: {latinMin}..{latinMax} of {block.Width}; arabic {arabicMin}..{arabicMax}");
        Assert.InRange(arabicMax, block.Width - TextRasterizer.Padding - 5, block.Width - 1);
        // The Arabic line is the longer one and sets the width of the block, so its ink must also
        // reach far to the left.
        Assert.True(arabicMin < block.Width / 4);
    }

    /// <summary>
    /// Finds the leftmost and rightmost columns with ink in the rows from rowFrom up to but not
    /// including rowTo, stopping at the block's end. Without ink it returns int.MaxValue and -1,
    /// values that the range checks of the caller reject.
    /// </summary>
    private static (int Min, int Max) InkColumns(TextBlock block, int rowFrom, int rowTo)
    {
        var (min, max) = (int.MaxValue, -1);
        for (var y = rowFrom; y < rowTo && y < block.Height; y++)
            for (var x = 0; x < block.Width; x++)
                if (block.Rgba[(y * block.Width + x) * 4 + 3] > 64) { min = Math.Min(min, x); max = Math.Max(max, x); }
        return (min, max);
    }
}

internal static class SequenceExtensions
{
    /// <summary>Collapses neighbours that are equal: the directions of consecutive runs as a reader meets them.</summary>
    public static bool[] Collapsed(this IEnumerable<bool> source)
    {
        var list = new List<bool>();
        // A value is kept only when it differs from the last one kept, so true, true, false, true
        // becomes true, false, true. An empty sequence stays empty.
        foreach (var b in source)
            if (list.Count == 0 || list[^1] != b) list.Add(b);
        return [.. list];
    }
}
