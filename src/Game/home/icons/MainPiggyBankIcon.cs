using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The piggy bank icon: a placeholder that tells the player it is coming.</summary>
public class MainPiggyBankIcon : BaseIcon
{
    public override void OnClickIcon()
    {
        Log.Info("Click piggy bank");
        Notification.Instance.ShowNotificationIcon(LanguageManager.GetString(MainFreeBagIcon.ComingSoonKey, LanguageCategory.Common));
        base.OnClickIcon();
    }
}
