using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The reveal of a whole cue: its picture on a smoke cloud of its tier's colour, a you-got line and its name, each
/// stamped in. Shown plainly it grants the cue through <see cref="grant"/> when prepared; as an advert offer it
/// asks its host for a watch button and grants only when the host reports a completed advert.
/// </summary>
public class CollectCuePanel : MonoBehaviour
{
    public static readonly Color COL_TRANSPARENT = new(1, 1, 1, 0);
    public static readonly Vector3 VEC_SCALE_BIG = new(5, 5, 5);

    public OpenBagDialog? hostBag;
    public CollectCueDialog? hostCollect;
    public Image? imgCue;
    public Image? smoke1;
    public Image? smoke2;
    public Text? txtYouGot;
    public Text? txtFxYouGot;
    public Text? txtCueName;
    public Text? txtFxCueName;
    public UiParticleBurst? fxFirefly;
    public CanvasGroup? cg;
    public Action? callShowButtonsAds;
    public Action<bool>? callSetBlockByAds;
    public CueData? cueDataCurrent;
    public bool isWatch;

    /// <summary>How the cue is granted: by the cue service unless a host grants it through its own record.</summary>
    public Action<CueData>? grant;

    public void Init(Action? callShowBtnAds, Action<bool>? callSetBlockByAds)
    {
        callShowButtonsAds = callShowBtnAds;
        this.callSetBlockByAds = callSetBlockByAds;
        if (cg == null)
        {
            cg = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
            cg.alpha = 0f;
        }
    }

    public void ParseCue(CueData? cData, bool isWatch)
    {
        if (!Prepare(cData, isWatch)) return;
        if (!isWatch)
        {
            SetYouGot("CUE_YOUGOT");
            Grant(cData!);
            cueDataCurrent = null;
            return;
        }
        SetYouGot("CUE_YOUWILLGET");
        if (callShowButtonsAds != null)
        {
            callShowButtonsAds();
            cueDataCurrent = cData;
            return;
        }
        Log.Error("CollectCuePanel ParseCue not initialized properly");
        callSetBlockByAds?.Invoke(false);
        WriteHostBlock("unblock by ad: CollectCuePanel ParseCue");
    }

    public void ParseCueNotEarn(CueData? cData)
    {
        if (!Prepare(cData, false)) return;
        SetYouGot("CUE_YOUGOT");
        cueDataCurrent = null;
    }

    private bool Prepare(CueData? cData, bool watch)
    {
        if (cData == null)
        {
            Log.Error("CollectCuePanel ParseCue ERROR! cData NULL!");
            return false;
        }
        if (cData.config == null)
        {
            Log.Error("CollectCuePanel ParseCue ERROR! model.equipmentConfig not linked to CueConfig!");
            return false;
        }
        isWatch = watch;
        if (imgCue) imgCue!.sprite = cData.config.sprCue;
        var smoke = ColorCommon.GetBgColorByRarity(cData.config.tier).WithAlpha(0.32f);
        if (smoke1) smoke1!.color = smoke;
        if (smoke2) smoke2!.color = smoke;
        if (txtCueName) txtCueName!.text = cData.config.cueName;
        return true;
    }

    private void SetYouGot(string key)
    {
        if (txtYouGot) txtYouGot!.text = LanguageManager.GetString(key, LanguageCategory.Feature);
    }

    private void Grant(CueData cue)
    {
        if (grant != null) grant(cue);
        else CueManager.Instance.WinCue(cue);
    }

    public void StartAnimate()
    {
        Log.Debug("ANimate Cue Unlock");
        Tweens.Kill(this, complete: true);
        if (cg) cg!.alpha = 1f;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        if (fxFirefly) { fxFirefly!.gameObject.SetActive(false); fxFirefly.gameObject.SetActive(true); }
        if (imgCue) imgCue!.color = Color.white;
        if (isWatch) AnimateWillGetCue();
        else AnimateGotCue();
    }

    /// <summary>The stamp-in: the line at 0.5 s, its ghost at 0.9 s, the name at 0.7 s, its ghost at 1.1 s; the
    /// host's taps are held from the start to 1.5 s.</summary>
    private void AnimateGotCue()
    {
        foreach (var t in new[] { txtYouGot, txtFxYouGot, txtCueName, txtFxCueName })
            if (t) t!.color = COL_TRANSPARENT;
        if (txtFxYouGot && txtYouGot) txtFxYouGot!.text = txtYouGot!.text;
        if (txtFxCueName && txtCueName) txtFxCueName!.text = txtCueName!.text;
        var seq = Tweens.Sequence().SetTarget(this);
        seq.InsertCallback(0.000001f, () =>
        {
            callSetBlockByAds?.Invoke(true);
            WriteHostBlock("block by ad: CollectCuePanel AnimateGotCue");
        });
        Stamp(seq, 0.5f, txtYouGot);
        Ghost(seq, 0.9f, txtFxYouGot);
        Stamp(seq, 0.7f, txtCueName);
        Ghost(seq, 1.1f, txtFxCueName);
        seq.InsertCallback(1.5f, () =>
        {
            callSetBlockByAds?.Invoke(false);
            WriteHostBlock("unblock by ad: CollectCuePanel StopBlockByAnimation");
        });
    }

    /// <summary>A line stamped in at <paramref name="at"/>: from five times its size and clear to its place and
    /// white in 0.4 s.</summary>
    private void Stamp(Sequence seq, float at, Text? line)
    {
        if (line is not { } text || !text) return;
        seq.InsertCallback(at, () => SoundManager.Instance.Play("sfx_pellet_start"));
        seq.Insert(at, Progress(0.4f, p =>
        {
            float scale = VEC_SCALE_BIG.X + (1f - VEC_SCALE_BIG.X) * p;
            text.transform.localScale = new Vector3(scale, scale, 1f);
            text.color = Color.white.WithAlpha(p);
        }));
    }

    /// <summary>A ghost copy at <paramref name="at"/>: white at its place, growing fivefold as it fades out in 0.4 s.</summary>
    private void Ghost(Sequence seq, float at, Text? copy)
    {
        if (copy is not { } ghost || !ghost) return;
        seq.InsertCallback(at, PlaySoundEnd);
        seq.Insert(at, Progress(0.4f, p =>
        {
            float scale = 1f + 4f * p;
            ghost.transform.localScale = new Vector3(scale, scale, 1f);
            ghost.color = Color.white.WithAlpha(1f - p);
        }));
    }

    /// <summary>A tween of its own progress from 0 to 1, applied by <paramref name="apply"/>.</summary>
    private static Tween Progress(float duration, Action<float> apply)
    {
        float p = 0f;
        return Tweens.To(() => p, v => { p = v; apply(v); }, 1f, duration).SetEase(Ease.OutQuad);
    }

    private void AnimateWillGetCue()
    {
        callSetBlockByAds?.Invoke(true);
        WriteHostBlock("block by ad: CollectCuePanel AnimateWilLGetCue");
        foreach (var t in new[] { txtYouGot, txtFxYouGot, txtCueName, txtFxCueName })
            if (t) t!.color = COL_TRANSPARENT;
        if (txtYouGot) txtYouGot!.transform.localScale = Vector3.One;
        if (txtCueName) txtCueName!.transform.localScale = Vector3.One;
        var seq = Tweens.Sequence().SetTarget(this);
        Glint(seq, 0.7f, txtYouGot);
        Glint(seq, 1.1f, txtCueName);
    }

    /// <summary>A line that turns yellow at <paramref name="at"/> and white again over 0.4 s.</summary>
    private void Glint(Sequence seq, float at, Text? line)
    {
        if (line is not { } text || !text) return;
        var yellow = ShopCueRef.Instance.colStatNext;
        seq.InsertCallback(at, PlaySoundEnd);
        seq.Insert(at, Progress(0.4f, p => text.color = Color.Lerp(yellow, Color.white, Easing.Evaluate(Ease.InCubic, p))));
    }

    public void OnAdsWatched()
    {
        SetYouGot("CUE_YOUGOT");
        isWatch = false;
        StartAnimate();
        if (cueDataCurrent == null)
        {
            Log.Error("CollectCuePanel OnAdsWatched ERROR! cueDataCurrent NULL!");
            return;
        }
        var cue = cueDataCurrent;
        cueDataCurrent = null;
        Grant(cue);
    }

    public void OnAdsRejected()
    {
        SetYouGot("CUE_YOUREJECT");
        if (imgCue) imgCue!.ColorTo(new Color(0, 0, 0, 1), 0.7f).SetEase(Ease.InCubic).SetTarget(this);
        if (fxFirefly) fxFirefly!.gameObject.SetActive(false);
        cueDataCurrent = null;
    }

    public void StartHide()
    {
        Tweens.Kill(this, complete: true);
        if (cg) cg!.FadeTo(0f, 0.5f).SetTarget(this);
        if (fxFirefly) fxFirefly!.gameObject.SetActive(false);
    }

    public void PlaySoundEnd() => SoundManager.Instance.Play("sfx_pellet_end");

    private void WriteHostBlock(string line)
    {
        if (hostBag && hostBag!.txtLogBlockByAd) hostBag.txtLogBlockByAd!.text = line;
        else if (hostCollect && hostCollect!.txtLogBlockByAd) hostCollect.txtLogBlockByAd!.text = line;
    }
}
