using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class TextLayoutTests
{
    private readonly GameLoop _loop;
    private readonly Canvas _canvas;

    public TextLayoutTests()
    {
        _loop = GameLoop.StartFresh();
        _canvas = UITestScene.CreateCanvas();
    }

    private Text Label(string text, Vector2 size, int fontSize = 20)
    {
        var t = UITestScene.Add<Text>(_canvas.transform, "label", Vector2.Zero, size);
        t.fontSize = fontSize;
        t.text = text;
        return t;
    }

    [Theory]
    [InlineData("Tiếng Việt: Đường phố Hà Nội")]
    [InlineData("Português: ação, coração, pão")]
    [InlineData("Deutsch: Größe, Straße, Übermaß")]
    [InlineData("Español: ¿Cuánto? ¡Añádelo!")]
    [InlineData("Indonesia: Selamat datang, Pemain")]
    public void LatinWithDiacriticsHasRealGlyphs(string sample)
    {
        var face = Font.Default.GetFace(false, false);
        foreach (var rune in sample.EnumerateRunes())
        {
            if (rune.Value == ' ') continue;
            var g = face.Lookup(rune.Value);
            Assert.True(g.glyph != 0, $"no glyph for {rune} in {sample}");
        }
    }

    [Fact]
    public void PreferredWidthIsTheUnwrappedWidthAndGrowsWithTheText()
    {
        var shortLabel = Label("Play", new Vector2(10, 10));
        var longLabel = Label("Play now", new Vector2(10, 10));
        Assert.InRange(shortLabel.preferredWidth, 30, 60);
        Assert.True(longLabel.preferredWidth > shortLabel.preferredWidth + 30);
        // Kerning pulls the A and V of "AV" together.
        var face = Font.Default.GetFace(false, false);
        Assert.True(face.Kerning(face.Lookup('A').glyph, face.Lookup('V').glyph) < 0);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndPreferredHeightFollowsTheWidth()
    {
        var label = Label("one two three four five six", new Vector2(80, 400));
        var gen = label.cachedTextGenerator;
        Assert.True(gen.lines.Count >= 3, $"{gen.lines.Count} lines");
        foreach (var line in gen.lines) Assert.True(line.width <= 80.01f, $"line width {line.width}");
        float oneLine = Label("one", new Vector2(80, 400)).preferredHeight;
        Assert.Equal(gen.lines.Count * oneLine, label.preferredHeight, 1);

        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(label.cachedTextGenerator.lines);

        var word = Label("Supercalifragilistic", new Vector2(60, 400));
        Assert.True(word.cachedTextGenerator.lines.Count > 1, "a word longer than the box is broken inside");
    }

    [Fact]
    public void TruncationDropsLinesThatDoNotFitButKeepsTheFirst()
    {
        var label = Label("line one\nline two\nline three", new Vector2(300, 50));
        Assert.Equal(3, label.cachedTextGenerator.lines.Count);
        Assert.Equal(2, label.cachedTextGenerator.visibleLineCount);
        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, label.cachedTextGenerator.visibleLineCount);

        var tiny = Label("squeezed", new Vector2(300, 5));
        Assert.Equal(1, tiny.cachedTextGenerator.visibleLineCount);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var label = Label("A reward worth claiming", new Vector2(200, 40));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 8;
        label.resizeTextMaxSize = 60;
        int chosen = label.fontSizeUsedForBestFit;
        Assert.InRange(chosen, 9, 59);

        var settings = label.GetGenerationSettings(new Vector2(200, 40));
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        var measure = new TextGenerator();
        settings.fontSize = chosen;
        var fits = measure.Measure(label.text, settings);
        Assert.True(fits.X <= 200.01f && fits.Y <= 40.01f, $"{fits} at {chosen}");
        settings.fontSize = chosen + 1;
        var bigger = measure.Measure(label.text, settings);
        Assert.False(bigger.X <= 200.01f && bigger.Y <= 40.01f, $"{chosen + 1} would fit too: {bigger}");

        // A shorter text fits at a larger size; the height still limits it.
        label.text = "x";
        Assert.True(label.fontSizeUsedForBestFit > chosen);
        Assert.True(label.fontSizeUsedForBestFit < 40);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void AlignmentSharesOutTheSpareRoom(TextAnchor anchor, float fx, float fy)
    {
        var label = Label("Hi", new Vector2(300, 100));
        label.alignment = anchor;
        var gen = label.cachedTextGenerator;
        var line = gen.lines[0];
        Assert.Equal((300 - line.width) * fx, line.x, 2);
        Assert.Equal((100 - line.height) * fy, line.top, 2);
    }

    [Fact]
    public void RichTextColourKeepsTheLabelAlphaAndMeshesAreIdenticalHeadlessAtAnyScale()
    {
        var label = Label("<color=#ff0000>red</color> text", new Vector2(300, 50));
        label.color = new Color(1, 1, 1, 0.5f);
        var verts = label.BuildMeshForInspection();
        Assert.Contains(verts, v => v.color.r == 1 && v.color.g == 0 && Math.Abs(v.color.a - 0.5f) < 1e-4);
        Assert.Contains(verts, v => v.color.g == 1 && Math.Abs(v.color.a - 0.5f) < 1e-4);

        // Layout is measured in canvas units: a 2x canvas lays the same text out the same way.
        float width1 = label.cachedTextGenerator.width;
        var big = UITestScene.CreateCanvas(2560, 1440, "big", mode: CanvasScaler.ScaleMode.ScaleWithScreenSize);
        var twin = UITestScene.Add<Text>(big.transform, "twin", Vector2.Zero, new Vector2(300, 50));
        twin.fontSize = 20;
        twin.text = label.text;
        _loop.RunFrame(1 / 60f);
        Assert.Equal(width1, twin.cachedTextGenerator.width, 3);
        Assert.Equal(label.preferredWidth, twin.preferredWidth, 3);
    }

    [Fact]
    public void OutlinedLabelsDrawOneStrokedGlyphUnderEachGlyph()
    {
        var label = Label("Win", new Vector2(200, 50), fontSize: 30);
        int plain = label.BuildMeshForInspection().Count;
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectDistance = new Vector2(2, -2);
        outline.effectColor = Color.black;
        var verts = label.BuildMeshForInspection();
        Assert.Equal(2 * plain, verts.Count);
        // The stroked glyphs come first (underneath), in the outline colour, and are larger.
        Assert.All(verts.Take(plain), v => Assert.Equal(Color.black, v.color));
        float strokedWidth = verts.Take(6).Max(v => v.position.X) - verts.Take(6).Min(v => v.position.X);
        float glyphWidth = verts.Skip(plain).Take(6).Max(v => v.position.X) - verts.Skip(plain).Take(6).Min(v => v.position.X);
        Assert.Equal(glyphWidth + 4, strokedWidth, 1);
    }
}
