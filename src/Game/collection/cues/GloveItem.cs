using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One glove on screen: its picture, an optional name, a count badge shown from two up, dimmed while
/// not owned; a tap hands the glove's id to whoever listens.</summary>
public sealed class GloveItem : MonoBehaviour
{
    public Image? imgGlove;
    public Image? imgHighLight;
    public Text? tmpName;
    public CanvasGroup? cvGlove;
    public Transform? tranCount;
    public Text? tmpCount;
    public Button? btnItem;

    [NonSerialized] public int idGlove = -1;
    [NonSerialized] public Action<int>? callbackClick;

    // Listeners do not survive the copy from the template.
    protected override void Awake() => btnItem?.onClick.AddListener(OnClickItem);

    public void ParseAsset(int id, int count) => ParseAsset(GloveAssets.Instance?.GetGloveAsset(id), count);

    public void ParseAsset(GloveAsset? gloveAsset, int count)
    {
        if (gloveAsset == null)
            return;
        idGlove = gloveAsset.id;
        if (imgGlove) imgGlove!.sprite = gloveAsset.sprite;
        if (tmpName) tmpName!.text = gloveAsset.name;
        ShowCount(count);
        callbackClick = null;
    }

    /// <summary>The badge shows only for two or more.</summary>
    public void ShowCount(int count)
    {
        tranCount?.gameObject.SetActive(count > 1);
        if (tmpCount) tmpCount!.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowCollected(bool isCollected)
    {
        if (cvGlove) cvGlove!.alpha = isCollected ? 1f : 0.2f;
    }

    public void ShowHighLight(bool on) => imgHighLight?.gameObject.SetActive(on);

    public void SetEventClick(Action<int>? callback) => callbackClick = callback;

    public void OnClickItem()
    {
        Log.Debug("Click glove " + idGlove);
        callbackClick?.Invoke(idGlove);
        SoundManager.Instance.PlayButtonClick();
    }
}
