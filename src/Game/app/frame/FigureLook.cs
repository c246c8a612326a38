using System.Numerics;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>
/// Where a figure's caption and value stand in its inset and how each is drawn: a card's figure (the profile's), a
/// bar's figure with its caption over its value (the mission bar's), or a bar's with the caption beside the value
/// (the Quick Fire score's).
/// </summary>
public sealed record FigureLook(FigureLook.Line Caption, FigureLook.Line Value)
{
    /// <summary>What lifts a text of a figure off the inset.</summary>
    public enum Lift { None, Shadow, Outline }

    /// <summary>
    /// One text of a figure: its box anchored at <paramref name="Anchor"/> of the inset, its <paramref name="Pivot"/>
    /// (its centre unless given) <paramref name="Position"/> from there, <paramref name="Width"/> wide (zero or less:
    /// the inset's width less that much) and <paramref name="Height"/> tall, lifted by <paramref name="Lifted"/> (an
    /// outline <paramref name="OutlineWidth"/> wide). A value that sizes itself grows away from its pivot.
    /// </summary>
    public sealed record Line(Vector2 Anchor, Vector2 Position, float Width, float Height, int Size, Color Color, bool Bold,
        Lift Lifted, float OutlineWidth = 1.5f, Vector2? Pivot = null);

    /// <summary>A card's figure: a small plain caption over the gold value, both placed from the inset's top-left corner.</summary>
    public static readonly FigureLook Card = new(
        new Line(UIBuilder.TopLeft, new Vector2(10, -4), -20, 26, 15, Theme.TextSecondary, false, Lift.None, Pivot: UIBuilder.TopLeft),
        new Line(UIBuilder.TopLeft, new Vector2(10, -30), -20, 36, 24, Theme.TextGold, true, Lift.Shadow, Pivot: UIBuilder.TopLeft));

    /// <summary>A bar's figure: the bold caption over the value.</summary>
    public static readonly FigureLook Bar = new(
        new Line(UIBuilder.Center, new Vector2(0, 18), -12, 24, Theme.CaptionSize, Theme.TextSecondary, true, Lift.Shadow),
        new Line(UIBuilder.Center, new Vector2(0, -9), -12, 36, Theme.NumberSize, Theme.TextGold, true, Lift.Outline));

    /// <summary>A bar's figure read across: the caption at the left end, the value right of the middle.</summary>
    public static readonly FigureLook BarAcross = new(
        new Line(new Vector2(0, 0.5f), new Vector2(44, 0), 80, 30, Theme.CaptionSize, Theme.TextSecondary, true, Lift.Outline),
        new Line(UIBuilder.Center, new Vector2(40, 0), 120, 48, Theme.NumberSize, Theme.TextGold, true, Lift.Outline, 2f));
}
