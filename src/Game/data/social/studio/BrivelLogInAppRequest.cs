namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelLogInAppRequest : BrivelDataRequest
{
    public int userId = BrivelAccountDatas.Instance.UserId;
    public string inappId = "";
    public string transactionId = "";
    /// <summary>The purchase token: a receipt, never to be logged.</summary>
    public string token = "";
    public string currencyCode = "";
    public long price;
    public int level;
    public string inappWhere = "";
}
