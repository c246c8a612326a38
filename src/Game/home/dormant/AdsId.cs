/*
 * Keeps four ad ids in public, serializable fields; the parameterless constructor chains to the
 * full one, so a new record starts with non-null text in each of them.
 */
namespace Cueline.Game.Brivel;

/// <summary>A record of an ad network's ids; nothing reads it.</summary>
[Serializable]
public sealed class AdsId
{
    public string appid;
    public string banner;
    public string instertitial;
    public string rewardVideo;

    public AdsId() : this("YOUR_APP_ID", "YOUR_PLACEMENT_ID", "YOUR_PLACEMENT_ID", "YOUR_PLACEMENT_ID") { }

    public AdsId(string appid, string bannerid, string intersitialid, string rewardid)
    {
        this.appid = appid;
        banner = bannerid;
        instertitial = intersitialid;
        rewardVideo = rewardid;
    }
}
