/*
 * Listens to both widgets while enabled, so a swipe and a tab press reach the same pair of
 * handlers. Each handler drives the other widget and then reports the index to the callback.
 */
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Couples a tab strip with a page view: a page change selects its tab and a tab change shows its page.</summary>
public class TabAndPageView : MonoBehaviour
{
    public TabBase? tabBase;
    public PageView? pageView;
    public Action<int>? callbackChangeTab;

    protected override void OnEnable()
    {
        pageView?.changePageEvent.AddListener(OnChangePage);
        tabBase?.changeTabEvent.AddListener(OnChangeTab);
    }

    protected override void OnDisable()
    {
        pageView?.changePageEvent.RemoveListener(OnChangePage);
        tabBase?.changeTabEvent.RemoveListener(OnChangeTab);
    }

    public void Init(Action<int>? callback)
    {
        callbackChangeTab = callback;
        if (pageView != null)
        {
            pageView.startingPage = 0;
            pageView._Start();
        }
        // Selects tab 0 and reports it; a strip not yet set up only remembers the index.
        OnChangePage(0);
    }

    public void OnChangePage(int indexPage)
    {
        // If this switches the strip, its event runs OnChangeTab first, so the callback hears the
        // same index twice. The echo ends because ChangeTab ignores the index already current.
        tabBase?.ChangeTab(indexPage, null);
        callbackChangeTab?.Invoke(indexPage);
    }

    public void OnChangeTab(int indexTab)
    {
        pageView?.SetPage(indexTab);
        callbackChangeTab?.Invoke(indexTab);
    }

    public void LerpToPage(int id) => pageView?.LerpToPage(id, true);

    public void ChangeTab(int id) => tabBase?.ChangeTab(id, null);
}
