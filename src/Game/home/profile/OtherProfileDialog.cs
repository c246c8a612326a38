/*
 * Fills an opponent's profile from data its caller supplies, reading nothing itself. Each Parse
 * method fills one section, skips it if its part is absent and returns the dialog, so that calls
 * can be chained. The short ParseData unpacks a game profile into the long one, which runs the
 * whole chain.
 */
namespace Cueline.Game;

/// <summary>An opponent's profile seen from the match.</summary>
public class OtherProfileDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/Profiles/OtherPlayerProfileDialog";

    public ProfileBasicInfo? info;
    public CueCardDisplay? cueInfo;
    public UserCareerOverview? career;
    public bool isShow;

    public OtherProfileDialog ParseInfo(StandardPlayer player, long trophy, long coinEarned, long coin)
    {
        if (info) info!.ParseData(player, trophy, coinEarned, coin);
        return this;
    }

    /// <summary>The opponent's cue on its card; without a catalogued cue the card is not shown.</summary>
    public OtherProfileDialog ParseCue(CueData? currentCue)
    {
        if (!cueInfo) return this;
        // A null cue and a cue without a config both give false here, and the card is hidden.
        cueInfo!.gameObject.SetActive(currentCue?.config != null);
        cueInfo.ParseCue(currentCue);
        return this;
    }

    public OtherProfileDialog ParseCareer(UserCareers careers)
    {
        if (career) career!.ParseData(careers);
        return this;
    }

    /// <summary>
    /// Gloves are accepted to complete the chain but nothing is drawn from them.
    /// </summary>
    public OtherProfileDialog ParseGlove(List<GloveAmount> gloveCollections) => this;

    public OtherProfileDialog ParseData(StandardPlayer player, long trophy, long coinEarned, long coin, CueData? currentCue,
        UserCareers careers, List<GloveAmount> gloveCollections) =>
        ParseInfo(player, trophy, coinEarned, coin).ParseCue(currentCue).ParseCareer(careers).ParseGlove(gloveCollections);

    /// <summary>
    /// Coins earned and the coin balance come from the profile, while trophies are passed
    /// separately and not looked up in it.
    /// </summary>
    public OtherProfileDialog ParseData(PlayerGameProfile profile, StandardPlayer player, long trophy, CueData? currentCue) =>
        ParseData(player, trophy, profile._careers.coinEarned, profile._currentCoin, currentCue, profile._careers, profile._gloveCollections);
}
