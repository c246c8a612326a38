/*
 * Carries one ad's log entry, with the user id read at construction, -1 if none.
 */
namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelLogAdsRequest : BrivelDataRequest
{
    public int userId = BrivelAccountDatas.Instance.UserId;
    public int type;
    public int level;
    public string adsId = "";
    public string source = "";
    public string name = "";
    public string adsWhere = "";
}
