using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// A tab strip: switches between the pages of its tabs, hiding the current page and showing the new one. A
/// change asked before the strip is set up is remembered and made when it is (the last one wins).
/// </summary>
public class TabBase : MonoBehaviour
{
    public List<Tab> tabs = new();
    public List<TabContent> contents = new();
    public TabContent? current;
    public int tabCurrentIndex = -1;
    public int nextTab;
    public object? nextData;
    public CallbackEventInt changeTabEvent = new();

    private bool _isInitialized;
    // Set while a change runs: switching the new tab's toggle on calls back here, and that call is the same change.
    private bool _changing;

    public int TabCurrentIndex => tabCurrentIndex;

    public bool IsInitialized => _isInitialized;

    protected override void Start() => Init();

    public virtual void Init()
    {
        foreach (var tab in tabs)
            if (tab) tab.Init(this);
        _isInitialized = true;
        ChangeTab(nextTab, nextData);
    }

    /// <summary>
    /// Shows the page of <paramref name="index"/> with <paramref name="data"/>: the current page is told to hide,
    /// the tab is switched on, the new page is shown and the change is announced, each once. An index without a
    /// tab or a page still becomes the current index and is announced.
    /// </summary>
    public virtual void ChangeTab(int index, object? data)
    {
        if (!_isInitialized)
        {
            nextTab = index;
            nextData = data;
            return;
        }
        if (index == tabCurrentIndex || _changing) return;
        _changing = true;
        try
        {
            if (current) current!.OnHide(index, null, null);
            var tab = tabs.Find(t => t && t.tabIndex == index);
            if (tab) tab!.isOn = true;
            var content = contents.Find(c => c && c.tabIndex == index);
            if (content)
            {
                content!.gameObject.SetActive(true);
                content.OnShow(tabCurrentIndex, data, null);
                current = content;
            }
            tabCurrentIndex = index;
        }
        finally
        {
            _changing = false;
        }
        changeTabEvent.Invoke(index);
    }

    /// <summary>The page at that place of the list (not its tab index); none past the end.</summary>
    public TabContent? GetTabContent(int index) => contents != null && index >= 0 && index < contents.Count ? contents[index] : null;

    /// <summary>The tab at that place of the list (not its tab index); none past the end.</summary>
    public Tab? GetTab(int index) => tabs != null && index >= 0 && index < tabs.Count ? tabs[index] : null;

    public void UpdateTabInteract(bool interact)
    {
        foreach (var tab in tabs)
            if (tab) tab.interactable = interact;
    }
}
