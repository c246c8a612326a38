using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The studio's addresses the settings open ("Home/Configs/SocialLinks"): the social page, the community chat
/// invitation and the policy page. They are opened only through the address service, never run.
/// </summary>
[Serializable]
public sealed class SocialLinks
{
    public const string PATH = "Home/Configs/SocialLinks";

    public string fanpage = "";
    public string discord = "";
    public string policy = "";

    public static SocialLinks Instance => LoaderUtility.Instance.GetAsset<SocialLinks>(PATH) ?? new SocialLinks();

    /// <summary>Opens an address of this file; an empty one or one that is not a web address is logged and skipped.</summary>
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Not a web address, not opened: '" + url + "'");
            return;
        }
        UrlOpener.Current.Open(uri.AbsoluteUri);
    }
}
