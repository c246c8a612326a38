/*
 * Holds a region answer as plain text, coordinates included; country starts as "None".
 */
namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelRegionResponse
{
    public string country = "None";
    public string countryCode = "";
    public string city = "";
    public string lat = "";
    public string lon = "";
}
