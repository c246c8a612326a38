/*
 * Gathers the player's wallet, account, cue and career data in OnShow and hands it to three
 * optional display parts. The isShow flag makes repeated OnShow calls cheap until AnimationHide
 * clears it, so changed figures appear only after a hide.
 */
namespace Cueline.Game;

/// <summary>The player's own profile page: the card, the career figures and the cue in use; filled once per showing.</summary>
public class UserProfileTabContent : TabContent
{
    public ProfileBasicInfo? info;
    public CueCardDisplay? cueInfo;
    public UserCareerOverview? career;
    public bool isShow;

    public override void OnShow(int index, object? data, Action? callback)
    {
        base.OnShow(index, data, callback);
        if (isShow) return;
        var wallet = UserProfile.Instance;
        long trophies = wallet.GetValueBooster(BoosterType.CUP);
        // Without user data the earned coins count as 0, and the career part below is left
        // untouched.
        long coinEarned = UserDatas.Instance?.careers.coinEarned ?? 0;
        long coin = wallet.GetValueBooster(BoosterType.COIN);
        var model = JoinGameHelper.GetStandardMainUser();
        if (info) info!.ParseData(model, trophies, coinEarned, coin);
        if (cueInfo) cueInfo!.ParseCue(CueDatas.Instance?.GetCurrentCue());
        if (career && UserDatas.Instance?.careers is { } careers) career!.ParseData(careers);
        isShow = true;
    }

    public override void AnimationHide()
    {
        base.AnimationHide();
        OnCompleteHide();
        // Lets the next OnShow read the data afresh.
        isShow = false;
    }
}
