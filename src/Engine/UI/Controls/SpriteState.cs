using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>The sprites a control swaps to in each state (null keeps the image's own sprite).</summary>
public record struct SpriteState(Sprite? highlightedSprite, Sprite? pressedSprite, Sprite? selectedSprite, Sprite? disabledSprite);
