/*
 * Fills and refreshes a grid of glove widgets. ParseData first brings each catalogue glove to the
 * unowned look, creating its widget if needed, and then marks the owned ones from the list.
 * Widgets are kept by glove id between calls, so a repeated call updates them and makes no second
 * copy. A tap comes back through OnClickGlove with the glove's id.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The glove collection on a profile: every catalogue glove in a grid, dimmed until owned; owned gloves come
/// first with their counts, and the heading counts owned gloves against the catalogue.
/// </summary>
public sealed class GlovesCollectionOverview : MonoBehaviour
{
    public Text? tmpCount;
    public Transform? tranItems;
    public GameObject? preGloveItem;

    private Dictionary<int, GloveItem>? dicItems;

    public void ParseData(List<GloveAmount>? gloveCollections)
    {
        dicItems ??= new Dictionary<int, GloveItem>();
        var catalogue = GloveAssets.Instance?.GetGloveAssets();
        if (catalogue == null)
        {
            Log.Error("Glove assets is NULL");
            return;
        }
        foreach (var asset in catalogue)
        {
            if (!dicItems.TryGetValue(asset.id, out var item))
            {
                // Without a template or a holder the glove gets no widget and no dictionary entry,
                // so the owned pass below skips it as well.
                if (preGloveItem == null || tranItems == null)
                    continue;
                item = Instantiate(preGloveItem, tranItems).GetComponent<GloveItem>()!;
                item.gameObject.SetActive(true);
                item.ParseAsset(asset, 0);
                dicItems[asset.id] = item;
            }
            // Reused widgets may still show an earlier list, so the look is reset before the owned
            // ones are marked.
            item.ShowCollected(false);
            item.ShowCount(0);
            // Must follow ParseAsset, which clears the callback.
            item.SetEventClick(OnClickGlove);
        }
        if (gloveCollections == null)
        {
            Log.Error("Glove collections is NULL");
            return;
        }
        foreach (var owned in gloveCollections)
        {
            if (owned == null || !dicItems.TryGetValue(owned.idGlove, out var item))
                continue;
            item.ShowCollected(true);
            item.ShowCount(owned.count);
            // Each owned glove goes to the very front, so owned gloves end up in reverse list
            // order: 4 then 7 shows as 7, 4.
            item.transform.SetAsFirstSibling();
        }
        if (tmpCount) tmpCount!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", gloveCollections.Count, catalogue.Count);
    }

    /// <summary>The glove's description as a toast.</summary>
    public void OnClickGlove(int idGlove)
    {
        // An id without an asset shows nothing.
        if (GloveAssets.Instance?.GetGloveAsset(idGlove) is { } asset)
            Notification.Instance.ShowNotificationIcon(asset.content);
    }
}
