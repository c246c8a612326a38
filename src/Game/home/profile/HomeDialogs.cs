using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The profile, settings, picker, claim and rate dialogs by name, as the developer's --dialog opens one over home once
/// the popup queue is idle; "other-profile" shows a generated bot of the first room.
/// </summary>
public static class HomeDialogs
{
    public static readonly IReadOnlyList<string> Names = new[] { "profile", "other-profile", "settings", "language", "avatar", "rename", "claim", "rate", "rate-sorry", "event-rooms" };

    public static bool IsName(string name) => Names.Contains(name);

    public static BaseDialog? Open(string name)
    {
        var games = GameManager.Instance;
        switch (name)
        {
            case "profile":
                return games.OnShowDialog<UserProfileDialog>(UserProfileDialog.PATH);
            case "other-profile":
                var bot = JoinGameHelper.RandomStandardBotByRoom(RoomConfigs.GetRoom(HomeScene.PlayRoomId));
                var other = games.OnShowDialog<OtherProfileDialog>(OtherProfileDialog.PATH);
                // The bot's cue is drawn as a match draws it.
                CueManager.Instance.StatsOfRandomCueForBot();
                if (bot.profile != null) other?.ParseData(bot.profile, bot, bot.trophy, CueManager.Instance.GetBotCue());
                return other;
            case "settings":
                return games.OnShowDialog<SettingDialog>(SettingDialog.PATH);
            case "language":
                return games.OnShowDialog<LanguageDialogs>(SettingDialog.PATH_LANGUAGE);
            case "avatar":
                return games.OnShowDialog<ChangeAvatarDialog>(ProfileBasicInfo.PATH_CHANGE_AVATAR, PopupSortingType.OnTopBar);
            case "rename":
                return games.OnShowDialog<ChangeNameDialog>(ProfileBasicInfo.PATH_CHANGE_NAME, PopupSortingType.OnTopBar);
            case "claim":
                return games.OnShowDialog<ClaimRewardDialog>(ClaimRewardDialog.PATH, PopupSortingType.OnTopBar);
            case "rate":
                return games.OnShowDialog<RateGameDialog>(RateGameDialog.PATH, PopupSortingType.OnTopBar);
            case "event-rooms":
                return games.OnShowDialog<SelectEventRoomDialog>(SelectEventRoomDialog.PATH);
            case "rate-sorry":
                // The thanks for a rating below five stars is a message box, not a dialog of the stack.
                RateGameDialog.ShowThanks();
                return null;
            default:
                Log.Error("No dialog named " + name);
                return null;
        }
    }

    /// <summary>
    /// Waits until home's popup queue has nothing to run, then opens the dialog the run's options name, if any. A consent question
    /// not yet answered stays over home, under the dialog, until it is answered.
    /// </summary>
    internal static IEnumerator OpenWhenIdle()
    {
        if (RunOptions.Current.Dialog is not { } name) yield break;
        var queue = DoActionManager.Instance;
        while (queue.IsRunning || queue.Count > 0) yield return null;
        var games = GameManager.Instance;
        if (!LoadingScene.isSetConcent)
        {
            var consent = games.OpenDialogs.OfType<ConcentDialogs>().FirstOrDefault() ?? games.OnShowDialog<ConcentDialogs>(ConcentDialogs.PATH);
            consent?.AskAmongDialogs();
        }
        Log.Info("Opening the dialog " + name);
        Open(name);
    }
}
