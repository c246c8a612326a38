/*
 * Carries the log entry of a resource change, with the user id read at construction.
 */
namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelLogResourceRequest : BrivelDataRequest
{
    public int userId = BrivelAccountDatas.Instance.UserId;
    public int type;
    public string itemType = "";
    public string itemId = "";
    public string currency = "";
    public long amount;
    public string resourceWhere = "";
}
