using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The bottom banner of the simulated network: one strip for the run, kept across scenes and shown or hidden.</summary>
public sealed class BannerStrip : MonoBehaviour
{
    public const string PATH = "Games/GUI/Ads/BannerStrip";

    private static BannerStrip? _strip;

    public static bool IsShown => _strip && _strip!.gameObject.activeSelf;

    public static void Show(bool shown)
    {
        if (!_strip)
        {
            if (!shown) return;
            var made = Templates.Instantiate(PATH);
            if (made == null) return;
            DontDestroyOnLoad(made);
            _strip = made.GetComponent<BannerStrip>();
        }
        _strip!.gameObject.SetActive(shown);
    }
}
