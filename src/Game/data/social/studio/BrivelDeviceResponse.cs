/*
 * Gives device replies their own type, with nothing added.
 */
namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelDeviceResponse : BrivelDataResponse
{
}
