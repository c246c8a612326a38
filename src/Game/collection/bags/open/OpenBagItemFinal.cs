/*
 * Fills a reusable summary card from a bag model, choosing the layout by earn type. Currency goes
 * through the booster branch of ParseData, while cue cards and whole cues share ParseCue and
 * differ only in count text and log prefix. Hide switches the card off and moves it to a fallback
 * parent, so showing it again takes both ParseData and SetParent.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One card of a bag's summary: coins or gems with their picture, or a cue's cards or the whole cue.</summary>
public class OpenBagItemFinal : MonoBehaviour
{
    public Image? imgIconLarge;
    public Image? imgIconSmall;
    public Image? imgIconCueTail;
    public Image? imgIconCueHead;
    public Image? imgBG;
    public Text? txtName;
    public Text? txtCount;
    public Transform? cachedTransform;
    public Sprite? sprBGDefault;
    public UiParticleBurst? shinyDouble;

    /// <summary>
    /// Guards the one-time setup in ParseData; a repeat would capture a picture left by an earlier
    /// item as the default.
    /// </summary>
    private bool _used;

    public virtual void ParseData(OpenBagDialog.BagCardModel model)
    {
        if (!_used)
        {
            _used = true;
            cachedTransform = transform;
            // Must be read before the switch below, because the booster branch overwrites this
            // sprite and ParseCue later restores it from here.
            sprBGDefault = imgIconLarge ? imgIconLarge!.sprite : null;
            if (txtName) txtName!.color = Color.white;
        }
        gameObject.SetActive(true);
        switch (model.earnType)
        {
            case EarnType.Booster:
                // Without a catalogue entry the card still shows: the name falls back to the
                // booster value as text and the small picture becomes null.
                var entry = BoosterConfigs.GetBooster(BoosterConfigs.Instance, model.booster);
                SetName(entry?.name ?? model.booster.ToString());
                SetCount($"+{model.value}");
                if (imgIconLarge) imgIconLarge!.sprite = GameAssetsConfigs.Instance?.cardBorderConfig.portraitGeneric;
                if (imgIconSmall)
                {
                    imgIconSmall!.gameObject.SetActive(true);
                    imgIconSmall.sprite = entry?.spr;
                }
                SetCueIcons(null, false);
                break;
            case EarnType.CueCard:
                ParseCue(model, $"x{model.value}", "OpenBagItemFinal ParseCard error: config NULL -id: ");
                break;
            case EarnType.Cue:
                ParseCue(model, "A Cue!", "OpenBagItemFinal ParseCue error: config NULL -id: ");
                break;
        }
    }

    /// <summary>
    /// Undoes what a booster may have left on the card before looking at the cue. With no config it
    /// logs the id, or "NULL" when there is no cue, shows that id as the name and leaves the cue
    /// icons without a sprite.
    /// </summary>
    private void ParseCue(OpenBagDialog.BagCardModel model, string count, string missing)
    {
        var cue = model.equipmentConfig;
        SetCount(count);
        if (imgIconLarge) imgIconLarge!.sprite = sprBGDefault;
        imgIconSmall?.gameObject.SetActive(false);
        if (cue?.config == null)
        {
            string id = cue?.id ?? "NULL";
            Log.Error(missing + id);
            SetName(id);
            SetCueIcons(null, true);
            return;
        }
        SetName(cue.config.cueName);
        SetCueIcons(cue.config.sprCue, true);
    }

    private void SetName(string text)
    {
        if (txtName) txtName!.text = text;
    }

    private void SetCount(string text)
    {
        if (!txtCount) return;
        txtCount!.text = text;
        txtCount.color = Color.white;
    }

    private void SetCueIcons(Sprite? sprite, bool shown)
    {
        // Tail and head take the same sprite; either image may be absent and is then skipped.
        foreach (var icon in new[] { imgIconCueTail, imgIconCueHead })
        {
            if (!icon) continue;
            icon!.gameObject.SetActive(shown);
            icon.sprite = sprite;
        }
    }

    /// <summary>
    /// Replaces the shown amount rather than adding to it: passing 200 shows "+200", whatever stood
    /// there before.
    /// </summary>
    public void UpdateValueDouble(long newValue)
    {
        if (shinyDouble)
        {
            // Switching off first makes the burst start again even if it is still active from an
            // earlier call.
            shinyDouble!.gameObject.SetActive(false);
            shinyDouble.gameObject.SetActive(true);
        }
        SetCount($"+{newValue}");
    }

    public void Hide(Transform whereFallback)
    {
        shinyDouble?.gameObject.SetActive(false);
        gameObject.SetActive(false);
        transform.SetParent(whereFallback, false);
    }

    public void SetParent(Transform parent) => transform.SetParent(parent, false);
}
