using System.Numerics;
using Cueline.Engine.UI;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Cueline.Engine.Tests.UI;

/// <summary>
/// Text in the scripts the game's languages need, laid out by the text generator: shaped by
/// HarfBuzz, reordered right to left, broken where the language allows. The fonts are the
/// README's (fonts-noto-core, fonts-noto-cjk).
/// </summary>
public class TextShapingTests
{
    private const string ArabicFamily = "Noto Sans Arabic";
    private readonly Canvas _canvas;

    public TextShapingTests()
    {
        GameLoop.StartFresh();
        _canvas = UITestScene.CreateCanvas();
    }

    private Text Label(string text, Vector2 size, int fontSize = 20)
    {
        var t = UITestScene.Add<Text>(_canvas.transform, "label", Vector2.Zero, size);
        t.fontSize = fontSize;
        t.text = text;
        return t;
    }

    private static FontFace FaceOf(string family)
    {
        var font = Font.FromFamily(family);
        Assert.True(font != null, $"the font '{family}' is not installed (Debian: fonts-noto-core, fonts-noto-cjk)");
        return font!.GetFace(false, false);
    }

    // What HarfBuzz itself makes of a text in a face, in visual order.
    private static uint[] HarfBuzzGlyphs(FontFace face, string text)
    {
        using var shaper = new SKShaper(face.typeface);
        using var font = new SKFont(face.typeface, 20);
        return shaper.Shape(text, font).Codepoints;
    }

    private static uint[] DrawnGlyphs(Text label) =>
        label.cachedTextGenerator.Quads.OrderBy(q => q.position.x).Select(q => (uint)q.glyph).ToArray();

    // The source text of each laid-out line (the samples are one UTF-16 unit per character).
    private static string[] LineTexts(Text label) =>
        label.cachedTextGenerator.lines.Select(l => label.text[l.start..l.end]).ToArray();

    [Fact]
    public void AnArabicWordIsDrawnWithTheGlyphsAndOrderHarfBuzzShapesItWith()
    {
        TextLanguage.Set("ar", ArabicFamily);
        const string word = "مرحبا";
        var face = FaceOf(ArabicFamily);
        var label = Label(word, new Vector2(300, 50));

        var expected = HarfBuzzGlyphs(face, word);
        Assert.Equal(expected, DrawnGlyphs(label));
        Assert.All(label.cachedTextGenerator.Quads, q => Assert.Same(face, q.face));
        // Joined, not the letters' isolated forms laid side by side.
        var isolated = word.Reverse().Select(c => (uint)face.Lookup(c).glyph).ToArray();
        Assert.True(expected.Zip(isolated).Count(p => p.First != p.Second) >= 3, "the letters were not joined");
    }

    [Theory]
    [InlineData("Noto Sans Gujarati", "gu", "ક્ષ")]
    [InlineData("Noto Sans Gujarati", "gu", "શ્રી ગુજરાત")]
    [InlineData("Noto Sans Thai", "th", "ที่นี่")]
    public void ClustersAreFormedAsHarfBuzzFormsThem(string family, string code, string text)
    {
        TextLanguage.Set(code, family);
        var face = FaceOf(family);
        var label = Label(text, new Vector2(400, 50));
        Assert.Equal(HarfBuzzGlyphs(face, text).Where(g => g != face.Lookup(' ').glyph), DrawnGlyphs(label));
        if (text == "ક્ષ") Assert.Single(label.cachedTextGenerator.Quads); // KA, virama and SSA make one conjunct
    }

    [Fact]
    public void ThaiWrapsBetweenWordsThoughItHasNoSpaces()
    {
        TextLanguage.Set("th", "Noto Sans Thai");
        // Hello, welcome to the game: สวัสดี ครับ ยินดี ต้อนรับ สู่ เกม.
        string[] words = ["สวัสดี", "ครับ", "ยินดี", "ต้อนรับ", "สู่", "เกม"];
        var label = Label(string.Concat(words), new Vector2(90, 400));
        var lines = LineTexts(label);

        Assert.True(lines.Length >= 3, $"{lines.Length} lines");
        var wordStarts = new HashSet<int>();
        for (int i = 0, at = 0; i < words.Length; at += words[i].Length, i++) wordStarts.Add(at);
        Assert.All(label.cachedTextGenerator.lines, l => Assert.Contains(l.start, wordStarts));
        Assert.All(label.cachedTextGenerator.lines, l => Assert.True(l.width <= 90.01f, $"line width {l.width}"));
        Assert.Equal(label.text, string.Concat(lines));
    }

    [Fact]
    public void JapaneseWrapsBetweenCharactersAndNoLineStartsWithAFullStop()
    {
        TextLanguage.Set("ja", "Noto Sans CJK JP");
        var label = Label("ゲームへようこそ。日本語のテキストです。キューを選んでプレイしよう。", new Vector2(130, 400));
        var lines = LineTexts(label);

        Assert.True(lines.Length >= 4, $"{lines.Length} lines");
        Assert.All(lines, l => Assert.False(l.StartsWith('。'), $"a line starts with a full stop: {l}"));
        Assert.Contains(lines, l => !l.EndsWith('。')); // broken inside a sentence, between two characters
        Assert.All(label.cachedTextGenerator.lines, l => Assert.True(l.width <= 130.01f, $"line width {l.width}"));
        Assert.Equal(label.text, string.Concat(lines));
        var cjk = FaceOf("Noto Sans CJK JP");
        Assert.All(label.cachedTextGenerator.Quads, q => Assert.Same(cjk, q.face));
    }

    [Fact]
    public void ANumberInsideRightToLeftTextKeepsItsReadingOrder()
    {
        TextLanguage.Set("ar", ArabicFamily);
        var label = Label("لديك 15.000 عملة", new Vector2(400, 50));
        var drawn = label.cachedTextGenerator.Quads.OrderBy(q => q.position.x).ToList();

        // Right to left: the first word at the right, the last at the left, the number between, read left to right.
        var arabic = FaceOf(ArabicFamily);
        var expected = HarfBuzzGlyphs(arabic, "عملة")
            .Concat(NumberGlyphs(drawn, "15.000"))
            .Concat(HarfBuzzGlyphs(arabic, "لديك"));
        Assert.Equal(expected, drawn.Select(q => (uint)q.glyph));
    }

    // The glyphs the digits and the point are drawn with, in reading order, from whichever face drew them.
    private static IEnumerable<uint> NumberGlyphs(List<TextGenerator.Quad> drawn, string number)
    {
        var faces = drawn.Select(q => q.face).Distinct();
        var face = faces.First(f => number.All(c => drawn.Any(q => q.face == f && q.glyph == f.Lookup(c).glyph)));
        return number.Select(c => (uint)face.Lookup(c).glyph);
    }

    [Fact]
    public void RightToLeftTextWrapsByTheBoxAloneWithItsFirstWordsOnTopAtTheRight()
    {
        TextLanguage.Set("ar", ArabicFamily);
        const string sentence = "العب مباراة واربح العملات والجوائز كل يوم";
        var wrapped = Label(sentence, new Vector2(160, 400));
        var gen = wrapped.cachedTextGenerator;
        Assert.True(gen.lines.Count >= 2, $"{gen.lines.Count} lines");
        Assert.All(gen.lines, l => Assert.True(l.width <= 160.01f));
        Assert.Equal(0, gen.lines[0].start);
        // The caret before the first character stands at the right of the first line.
        var (first, line) = gen.GetCaret(0);
        Assert.Equal(0, line);
        Assert.Equal(gen.lines[0].x + gen.lines[0].width, first.X, 1);

        // No limit of its own: unwrapped, the sentence stays one line however long.
        var overflowing = Label(string.Join(' ', Enumerable.Repeat(sentence, 4)), new Vector2(160, 400));
        overflowing.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(overflowing.cachedTextGenerator.lines);
    }

    [Theory]
    [InlineData("ar", ArabicFamily, "العب مباراة واربح العملات")]
    [InlineData("ja", "Noto Sans CJK JP", "ゲームへようこそ。日本語のテキストです。")]
    [InlineData("th", "Noto Sans Thai", "ยินดีต้อนรับสู่เกมพูล")]
    public void BestFitFindsTheLargestShapedSizeThatFitsAndAnUnchangedLabelIsNotLaidOutAgain(string code, string family, string text)
    {
        TextLanguage.Set(code, family);
        var label = Label(text, new Vector2(160, 60));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 8;
        label.resizeTextMaxSize = 60;
        int chosen = label.fontSizeUsedForBestFit;
        Assert.InRange(chosen, 9, 59);

        var settings = label.GetGenerationSettings(new Vector2(160, 60));
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        var measure = new TextGenerator();
        settings.fontSize = chosen;
        var fits = measure.Measure(text, settings);
        Assert.True(fits.X <= 160.01f && fits.Y <= 60.01f, $"{fits} at {chosen}");
        settings.fontSize = chosen + 1;
        var bigger = measure.Measure(text, settings);
        Assert.False(bigger.X <= 160.01f && bigger.Y <= 60.01f, $"{chosen + 1} would fit too: {bigger}");

        settings.fontSize = chosen;
        var cached = new TextGenerator();
        Assert.True(cached.Populate(text, settings));
        Assert.False(cached.Populate(text, settings));
    }

    [Fact]
    public void LatinTextIsLaidOutGlyphByGlyphAndNeverLoadsTheLanguagesFont()
    {
        TextLanguage.Set("ja", "Noto Sans CJK JP");
        var label = Label("Play 1.500 — Größe, Chào bạn", new Vector2(400, 50));
        Assert.False(TextGenerator.NeedsShaping(label.text));
        Assert.NotEmpty(label.cachedTextGenerator.Quads);
        Assert.False(TextLanguage.FontLoaded);

        Assert.True(TextGenerator.NeedsShaping("ゲーム"));
        Assert.True(TextGenerator.NeedsShaping("e\u0301")); // a combining accent
        Label("ゲーム", new Vector2(400, 50)).cachedTextGenerator.Quads.ToList();
        Assert.True(TextLanguage.FontLoaded);
    }

    [Fact]
    public void ALanguageWhoseFontIsMissingStillDrawsItsTextFromAnotherFont()
    {
        Assert.False(Font.IsInstalled("No Such Family Sans"));
        TextLanguage.Set("th", "No Such Family Sans");
        var label = Label("สวัสดี", new Vector2(300, 50));
        Assert.NotEmpty(label.cachedTextGenerator.Quads);
        Assert.All(label.cachedTextGenerator.Quads, q => Assert.NotEqual(0, q.glyph));

        // A character no installed font draws shows as the empty box, and the log says which, once.
        using var log = new Audio.LogCapture();
        Label("ก\uE000ก \uE000", new Vector2(300, 50)).cachedTextGenerator.Quads.ToList();
        Assert.Equal(1, log.Count("no installed font draws U+E000"));
    }

    [Fact]
    public void ALanguageChangeLaysTheSameTextOutAgainInTheNewLanguagesFont()
    {
        TextLanguage.Set("ja", "Noto Sans CJK JP");
        var label = Label("日本", new Vector2(300, 50));
        var japanese = label.cachedTextGenerator.Quads[0].face;
        TextLanguage.Set("zh", "Noto Sans CJK SC");
        var chinese = label.cachedTextGenerator.Quads[0].face;
        Assert.NotSame(japanese, chinese);
        Assert.Same(FaceOf("Noto Sans CJK SC"), chinese);
    }
}
