using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>One emotion of the chat catalogue: its emojis and how many phrases it has ("CHAT_{emotion}_{n}",
/// n from 1).</summary>
public class EmotionIcon
{
    public Emotion emotion;
    /// <summary>The catalogue's names of the emojis (drawing-kit paths).</summary>
    public List<string> iconPaths = new();
    public int countTalkRemote;

    [NonSerialized] private List<Sprite>? _icons;

    /// <summary>The emojis, drawn on first use; a name the kit does not draw is left out.</summary>
    public List<Sprite> icons => _icons ??= iconPaths.Select(Emojis.FromPath).OfType<Sprite>().ToList();
}
