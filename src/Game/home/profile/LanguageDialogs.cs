using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The language picker: one row per language in id order, built at each showing, gone when it
/// closes. A language that cannot be shown here (its font is not installed) has no row.
/// </summary>
public class LanguageDialogs : BaseDialog
{
    public ToggleGroup? group;
    public Transform? panelLanguage;
    public LanguageItem? languageTemplate;

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        ParseData();
    }

    public void ParseData()
    {
        if (!languageTemplate || !panelLanguage || !group) return;
        var offered = LanguageManager.Instance.AllLanguage();
        foreach (var id in Enum.GetValues<LanguageDefine>())
        {
            if (!offered.Contains(id.ToString())) continue;
            var row = Instantiate(languageTemplate!.gameObject, panelLanguage);
            row.SetActive(true);
            row.GetComponent<LanguageItem>()!.ParseData(id, group!);
        }
    }

    public override void OnCompleteHide()
    {
        if (panelLanguage)
            for (int i = panelLanguage!.childCount - 1; i >= 0; i--) DestroyImmediate(panelLanguage.GetChild(i).gameObject);
        base.OnCompleteHide();
    }
}
