/*
 * Checks the HUD texts against two outside measures: the English localisation file and a contrast
 * ratio of 4.5 to 1. The caption test gathers the Text components under two canvases, inactive
 * ones included, and looks each wording up in the set EnglishTexts reads from disk. The hint test
 * samples the panel's sprite pixels and passes them with the label colour to Contrast, which
 * builds on Luminance and Linear.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Tests.Match;

namespace Cueline.Game.Tests.Table;

/// <summary>The words the match's HUD shows: translatable, and readable on what they sit on.</summary>
public sealed class HudTextTests
{
    [Fact]
    public void Every_caption_of_the_shot_controls_and_the_match_banners_is_a_term_of_the_english_table()
    {
        using var world = new MatchWorld();
        var terms = EnglishTexts();
        var shown = new List<string>();
        foreach (var name in new[] { "GameCanvas", "Fx" })
            shown.AddRange(GameObject.Find(name)!.GetComponentsInChildren<Text>(true).Select(t => t.text));
        // Captions of digits, spaces and signs need no translation and are dropped: "45°" goes,
        // "45 cm" stays. The star also matches an empty text, so blank labels drop out too.
        var words = shown.Where(t => !Regex.IsMatch(t, @"^[\d\s°%.,:+-]*$")).ToList();
        Assert.NotEmpty(words);
        foreach (var text in words) Assert.True(terms.Contains(text), $"\"{text}\" is no text of the English table");
    }

    [Fact]
    public void The_break_hint_reads_at_the_contrast_body_text_needs()
    {
        using var world = new CueWorld();
        var hint = PoolGame.fireSlider!.panelTutorial!;
        var label = hint.GetComponentInChildren<Text>(true)!;
        var face = hint.GetComponent<Image>()!;
        var sprite = face.sprite!;
        var texture = sprite.texture;
        // The panel's face as its stretched middle shows it, between the rims: what the words lie on.
        int bottom = (int)sprite.border.Y, top = texture.height - (int)sprite.border.W;
        // With a height of 48 and borders of 12 this reads rows 12 to 35. Math.Max keeps one row
        // when the borders meet, because Min throws on an empty list.
        var middle = Enumerable.Range(bottom, Math.Max(1, top - bottom)).Select(y => texture.GetPixel(texture.width / 2, y)).ToList();
        // The sprite's pixel is multiplied by the image's tint, as it is drawn, and the worst row
        // decides.
        float worst = middle.Min(p => Contrast(label.color, p * face.color));
        Assert.True(worst >= 4.5f, $"the hint's text stands {worst:0.00}:1 against its panel");
    }

    private static HashSet<string> EnglishTexts()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.ContentRoot, "Localization", "en.json")));
        var texts = new HashSet<string>(StringComparer.Ordinal);
        // Top-level values that are not objects are skipped; inside a category a number would make
        // GetString throw.
        foreach (var category in table.RootElement.EnumerateObject().Where(c => c.Value.ValueKind == JsonValueKind.Object))
            foreach (var term in category.Value.EnumerateObject()) texts.Add(term.Value.GetString()!);
        return texts;
    }

    /// <summary>The contrast ratio of two colours by their relative luminance, 1 to 21.</summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        // White on black gives (1 + 0.05) / (0 + 0.05) = 21, and equal colours give 1. Max and Min
        // make the order of the arguments irrelevant.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>
    /// Undoes the sRGB curve, since luminance weights apply to linear light: 0.5 becomes about
    /// 0.214.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
