using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The pictures of a room; drawn by code, so the catalogue file carries none of them.</summary>
public class RoomAssetConfig
{
    [NonSerialized] public Sprite? sprIcons;
    [NonSerialized] public Sprite? sprIconLock;
    [NonSerialized] public Sprite? sprBg;
    [NonSerialized] public Sprite? sprBgLock;
    [NonSerialized] public Sprite? sprTour;
    [NonSerialized] public Sprite? sprRule;
    [NonSerialized] public Sprite? sprName;
}
