/*
 * Carries one level's log entry, with the user id read at construction.
 */
namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelLogLevelRequest : BrivelDataRequest
{
    public int userId = BrivelAccountDatas.Instance.UserId;
    public int level;
    public int difficulty;
    public int duration;
    public int passStatus;
    public string levelWhere = "";
}
