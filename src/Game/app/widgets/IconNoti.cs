namespace Cueline.Game;

/// <summary>A feature icon with a notification badge, refreshed by its subclass every frame.</summary>
public class IconNoti : BaseIcon
{
    public NotiTextUI noti = new();

    protected override void Update() => CustomUpdate();

    public virtual void CustomUpdate() { }

    public void OnNoti(bool onNoti) => noti.OnNoti(onNoti);

    public void ShowNoti(string text) => noti.ShowNoti(text);
}
