/*
 * Carries the account details inside a BrivelAccountResponse.
 */
namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelAccountData
{
    public int userId;
    public int gameId;
    public string userdata = "";
}
