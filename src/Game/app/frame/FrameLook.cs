using System.Numerics;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// How a dialog's frame is drawn: the panel's picture (none for a page that fills the screen with its own
/// content), the heading's place and type, and where the close button stands in the panel's top-right corner.
/// </summary>
public sealed record FrameLook
{
    /// <summary>A dialog: the framed panel, the heading and a close button just inside the corner.</summary>
    public static readonly FrameLook Dialog = new();

    /// <summary>A page that covers the screen: no picture behind its content.</summary>
    public static readonly FrameLook Page = new() { Art = null };

    public PanelKind? Art { get; init; } = PanelKind.DialogFrame;
    public HeadingLook Heading { get; init; } = HeadingLook.Dialog;
    /// <summary>The close button's centre from the panel's top-right corner.</summary>
    public Vector2 ClosePosition { get; init; } = new(-18, -18);
    public float CloseSize { get; init; } = 58;
}
