/*
 * Gives each response its success flag, false until set.
 */
namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelDataResponse
{
    public bool success;
}
