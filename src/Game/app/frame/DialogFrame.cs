using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// What <see cref="UiKit.Frame{T}"/> built: the stretched root, the dimmed screen (it takes the touches that miss
/// the panel), the panel that pops in with its picture, and the heading's title and the close button when they were
/// asked for. The close button is the caller's to bind, as its dialog binds its close.
/// </summary>
public sealed record DialogFrame(RectTransform Root, RectTransform Dim, RectTransform Panel, Image? Art, Text? Title, Button? Close);
