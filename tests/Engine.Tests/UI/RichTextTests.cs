/*
 * Checks how rich text markup is split into styled runs. Describe parses a source string and
 * flattens the runs into one line, so a single string comparison covers text, colour, bold, italic
 * and size together. The cases go from well-formed nesting through tags that stay visible as text
 * to tags left open.
 */
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as text|colour|b|i|size, joined by " / "; "-" for an unset colour or size.
    private static string Describe(string source) => string.Join(" / ", RichText.Parse(source).Select(r =>
        $"{r.text}|{(r.style.color is { } c ? Hex(c) : "-")}|{(r.style.bold ? "b" : "")}|{(r.style.italic ? "i" : "")}|{(r.style.size?.ToString() ?? "-")}"));

    /// <summary>
    /// Alpha is written only when it is not 255, so opaque colours have six digits and #00ff0080
    /// keeps eight.
    /// </summary>
    private static string Hex(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return a == 255 ? $"#{r:x2}{g:x2}{b:x2}" : $"#{r:x2}{g:x2}{b:x2}{a:x2}";
    }

    /// <summary>
    /// Closing a tag brings back the enclosing style: after the size 10 run, the text returns to
    /// 40. Spaces next to tags stay in their runs.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-|||-")]
    [InlineData("a <b>bold</b> c", "a |-|||- / bold|-|b||- /  c|-|||-")]
    [InlineData("<color=#ff0000>red <b>both</b></color> end", "red |#ff0000|||- / both|#ff0000|b||- /  end|-|||-")]
    [InlineData("<color=yellow>named</color>", "named|#ffff00|||-")]
    [InlineData("<color=\"#00ff0080\">quoted</color>", "quoted|#00ff0080|||-")]
    [InlineData("<size=40>big <size=10>small</size> big</size>", "big |-|||40 / small|-|||10 /  big|-|||40")]
    [InlineData("<b><i>both</i> bold</b>", "both|-|b|i|- /  bold|-|b||-")]
    public void NestedTagsStackAndUnwind(string source, string expected) => Assert.Equal(expected, Describe(source));

    /// <summary>
    /// A rejected opening tag leaves its closing tag as text too, and the whole source comes back
    /// as one unstyled run.
    /// </summary>
    [Theory]
    [InlineData("<u>under</u>", "<u>under</u>|-|||-")]
    [InlineData("a < b > c", "a < b > c|-|||-")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>|-|||-")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>|-|||-")]
    [InlineData("stray </b> close", "stray </b> close|-|||-")]
    [InlineData("<b", "<b|-|||-")]
    public void UnknownOrBrokenTagsAreShownAsText(string source, string expected) => Assert.Equal(expected, Describe(source));

    /// <summary>
    /// The short form #00f doubles its digits to #0000ff.
    /// </summary>
    [Theory]
    [InlineData("<b>open to the end", "open to the end|-|b||-")]
    [InlineData("<color=#00f>blue <size=30>and big", "blue |#0000ff|||- / and big|#0000ff|||30")]
    public void UnclosedTagsRunToTheEnd(string source, string expected) => Assert.Equal(expected, Describe(source));

    [Fact]
    public void LineBreakTagAndClosingAnOuterTagClosesTheInnerToo()
    {
        // The break is a run of its own, though its style equals its neighbours'.
        Assert.Equal("one|-|||- / \n|-|||- / two|-|||-", Describe("one<br>two"));
        Assert.Equal("a|-|b|i|- / b|-|||-", Describe("<b><i>a</b>b"));
        Assert.Equal("Chào bạn 1.000", RichText.StripTags("<color=#fff>Chào</color> <b>bạn</b> 1.000"));
    }
}
