/*
 * Adds a user id, -1 by default, to the device details.
 */
namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelAccountRequest : BrivelDeviceRequest
{
    public int userId = -1;
}
