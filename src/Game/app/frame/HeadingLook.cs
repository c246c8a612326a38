using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>
/// How a heading sits across the top of a panel: the header bar <see cref="Margin"/> narrower than the panel and
/// <see cref="Height"/> tall, its centre <see cref="Y"/> below the panel's top edge, and on it the bold title,
/// <see cref="Inset"/> in from the bar's edges, outlined <see cref="Outline"/> wide.
/// </summary>
public sealed record HeadingLook
{
    /// <summary>A dialog's heading.</summary>
    public static readonly HeadingLook Dialog = new();

    /// <summary>A dialog's heading 30 in from each side, clear of the close button in the corner.</summary>
    public static readonly HeadingLook ClearOfClose = new() { Margin = 60 };

    public float Margin { get; init; } = 40;
    public float Height { get; init; } = 62;
    public float Y { get; init; } = -44;
    public int FontSize { get; init; } = Theme.HeadingSize;
    public Color Color { get; init; } = Theme.TextPrimary;
    public float Outline { get; init; } = 1.5f;
    public float Inset { get; init; } = 6;
    public string BarName { get; init; } = "Header";
    public string TitleName { get; init; } = "Title";
}
