using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game.Brivel.Components;

/// <summary>
/// A stack of copies of one template, handed out on request and taken back on return; it never destroys rows.
/// A plain component held by the list it serves, so any number of lists keep pools of their own side by side.
/// A pool serves rectangles (<see cref="isForUGUI"/>) or plain objects, never both.
/// </summary>
public class AutoPool : MonoBehaviour
{
    public GameObject? rowTemplate;
    public int countPreload;
    public bool autoEnableDisableItems = true;
    public bool isForUGUI = true;

    protected bool _isForUGUI;
    protected Stack<GameObject>? stackG;
    protected Stack<RectTransform>? stackR;

    /// <summary>Copies waiting in the stack that matches the pool's kind.</summary>
    public int CountInStock => _isForUGUI ? stackR?.Count ?? 0 : stackG?.Count ?? 0;

    protected override void Awake() => Init();

    public virtual void Init()
    {
        _isForUGUI = isForUGUI;
        if (!rowTemplate)
        {
            Log.Error($"AutoPool {name}: the row template is missing.");
            return;
        }
        int preload = System.Math.Max(0, countPreload);
        if (_isForUGUI)
        {
            stackR = new Stack<RectTransform>(preload);
            for (int i = 0; i < preload; i++)
            {
                var copy = MakeCopy();
                copy.SetActive(false);
                stackR.Push((RectTransform)copy.transform);
            }
        }
        else
        {
            stackG = new Stack<GameObject>(preload);
            for (int i = 0; i < preload; i++)
            {
                var copy = MakeCopy();
                copy.SetActive(false);
                stackG.Push(copy);
            }
        }
    }

    public RectTransform RequestItemUGUI()
    {
        var item = stackR is { Count: > 0 } ? stackR.Pop() : (RectTransform)MakeCopy().transform;
        if (autoEnableDisableItems) item.gameObject.SetActive(true);
        return item;
    }

    public void ReturnItem(RectTransform item)
    {
        if (autoEnableDisableItems)
        {
            item.gameObject.SetActive(false);
            item.SetParent(null);
        }
        (stackR ??= new Stack<RectTransform>()).Push(item);
    }

    public GameObject RequestItemNonUGUI()
    {
        var item = stackG is { Count: > 0 } ? stackG.Pop() : MakeCopy();
        if (autoEnableDisableItems) item.SetActive(true);
        return item;
    }

    public void ReturnItem(GameObject item)
    {
        if (autoEnableDisableItems)
        {
            item.SetActive(false);
            item.transform.SetParent(null);
        }
        (stackG ??= new Stack<GameObject>()).Push(item);
    }

    private GameObject MakeCopy()
    {
        if (!rowTemplate) throw new InvalidOperationException($"AutoPool {name} has no row template to copy.");
        return Instantiate(rowTemplate!, transform);
    }
}
