using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The avatar catalogue ("Home/Configs/Users/Avatars").</summary>
public sealed class CommonAvatar : MonoSingleton<CommonAvatar>
{
    /// <summary>The sprite of the avatar with that id; the catalogue's first avatar when none has it.</summary>
    public Sprite? GetAvatarById(string avatar)
    {
        // TODO: the avatar catalogue comes with the identity catalogues.
        return null;
    }
}
