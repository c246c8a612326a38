/*
 * Gives each request body the app's identifier, read at construction.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.BrivelsDatas;

[Serializable]
public class BrivelDataRequest
{
    public string gameId = AppInfo.Current.Identifier;
}
