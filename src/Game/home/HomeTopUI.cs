using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The home screen's top bar: the player's avatar, trophies, coins and gems. Reward flights land on its
/// counters.</summary>
public sealed class HomeTopUI : MonoSingleton<HomeTopUI>
{
    public AvatarIcon? avatarIcon;
    public BoosterTopUI? cupBoosterUI;
    public BoosterTopUI? coinBoosterUI;
    public BoosterTopUI? cashBoosterUI;
    public RectTransform? iconExp;
}
