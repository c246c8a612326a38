using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The equipped cue floating over home, once the tutorial is done: the button stays hidden until it has a
/// cue to show. A tap opens the player's cues in the cue shop and the cue's detail over them. It follows cue
/// changes from its start until it is disabled.</summary>
public class CueFloatingHome : MonoBehaviour
{
    public Image? _imgCue;
    public CueData? _currentCueData;

    protected override void Start()
    {
        var cues = CueManager.Instance;
        cues.OnCueChanged -= ParseCueUI;
        cues.OnCueChanged += ParseCueUI;
    }

    protected override void OnDisable()
    {
        if (CueManager.HasInstance) CueManager.Instance.OnCueChanged -= ParseCueUI;
    }

    public void Init()
    {
        if (!TutorialDatas.IsTutorialCompleted()) return;
        var cues = CueManager.Instance;
        ParseCueUI(cues.GetDataById(cues.CurrentCueId));
    }

    public void ParseCueUI(CueData? c)
    {
        if (!TutorialDatas.IsTutorialCompleted()) return;
        _currentCueData = c;
        if (c == null) return;
        if (_imgCue) _imgCue!.sprite = c.config?.sprCue;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    public void ClickButton()
    {
        if (_currentCueData == null) return;
        ShopCueDialog.ShowShopCue()?.MoveToTab(ShopCueTabContent.TabName.Own);
        CueDetailDialog.ShowCueDetail(_currentCueData);
    }
}
