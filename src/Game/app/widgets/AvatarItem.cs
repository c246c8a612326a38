using Cueline.Engine.Render;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>One avatar of the catalogue: the id stored in profiles and bot records, and its code-drawn face.</summary>
[Serializable]
public class AvatarItem
{
    /// <summary>Pixel size the faces are painted at; the screens scale them down.</summary>
    public const int PictureSize = 160;

    public string avatarID = "";
    public string avatarName = "0";

    /// <summary>Which face of <see cref="Avatars"/> this avatar shows.</summary>
    public int face;

    public long price;
    public AvatarType type = AvatarType.GIFT;

    [NonSerialized] private Sprite? _img;

    public AvatarItem() { }

    /// <summary>An avatar with its face; only an avatar for sale keeps a price, a gift or one watched for is
    /// free. <paramref name="iwOwn"/> is not kept.</summary>
    public AvatarItem(string id, string name, Sprite? img, long price, AvatarType type, bool iwOwn)
    {
        avatarID = id;
        avatarName = name;
        _img = img;
        this.type = type;
        this.price = type == AvatarType.BUY ? price : 0;
    }

    /// <summary>The face, painted on first use (the painter keeps it).</summary>
    public Sprite img => _img ??= Avatars.Get(face, PictureSize);
}
