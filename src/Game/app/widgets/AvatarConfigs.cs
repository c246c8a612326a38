namespace Cueline.Game;

/// <summary>The avatars of the avatar catalogue, in picker order.</summary>
[Serializable]
public class AvatarConfigs
{
    public List<AvatarItem> avatars = new();
}
