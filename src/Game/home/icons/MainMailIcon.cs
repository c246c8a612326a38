using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The mail icon: a placeholder that tells the player it is coming.</summary>
public class MainMailIcon : IconNoti
{
    public override void OnClickIcon()
    {
        Log.Info("Click mail");
        Notification.Instance.ShowNotificationIcon(LanguageManager.GetString(MainFreeBagIcon.ComingSoonKey, LanguageCategory.Common));
        base.OnClickIcon();
    }
}
