using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The rank icon: a placeholder that tells the player it is coming.</summary>
public class MainRankIcon : BaseIcon
{
    public override void OnClickIcon()
    {
        Log.Info("Click rank");
        Notification.Instance.ShowNotificationIcon(LanguageManager.GetString(MainFreeBagIcon.ComingSoonKey, LanguageCategory.Common));
        base.OnClickIcon();
    }
}
