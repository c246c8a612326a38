/*
 * Adds account data, never null at first, to the success flag.
 */
namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelAccountResponse : BrivelDataResponse
{
    public BrivelAccountData data = new();
}
