using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>
/// A cell gauge of the upgrade celebration: it shows a stat as whole cells out of <see cref="divide"/> and grows
/// by dropping each new cell into place, big and faint at first, landing with a sound and a small burst.
/// </summary>
public class BatteryChanger : MonoBehaviour
{
    public Image? img;
    public RectTransform? rectTrans;
    public int divide = 10;
    public Transform? transFxHolder;
    /// <summary>Pool of falling cells; the first is the template of new ones.</summary>
    public List<CanvasGroup> cells = new();
    /// <summary>Pool of bursts; the first is the template of new ones.</summary>
    public List<GameObject> goSmallBangs = new();
    public float scaleCellBig = 40f;
    public float timeCellFall = 0.6f;
    public float intervalCellFall = 0.2f;
    public Transform? leftAnchor;
    public Transform? rightAnchor;
    public int _currentCell;
    public int _newSize;

    /// <summary>A stat on the 0 to 10 scale as whole cells: nearest, halves to the even neighbour.</summary>
    public static int Cells(float stat) => (int)Math.Round(stat, MidpointRounding.ToEven);

    public void Init(int currentCells)
    {
        _currentCell = currentCells;
        SetFill(currentCells);
    }

    public void FillTo(int newSize, float delay)
    {
        _newSize = newSize;
        if (delay == 0f)
            ActuallyFillToNewSize();
        else
            Invoker.Invoke(ActuallyFillToNewSize, delay);
    }

    public void ActuallyFillToNewSize()
    {
        int from = _currentCell, to = _newSize;
        if (from >= to) return;
        for (int i = from + 1; i <= to; i++)
            FallAt(i, (i - from - 1) * intervalCellFall);
    }

    public void FallAt(int index, float delay)
    {
        var cell = Take(cells, c => c.gameObject, c => c.gameObject.activeSelf);
        if (cell == null) return;
        float t = Math.Clamp((float)index / divide - 0.05f, 0f, 1f);
        if (leftAnchor && rightAnchor)
            cell.transform.position = Vector3.Lerp(leftAnchor!.position, rightAnchor!.position, t);
        cell.transform.localScale = new Vector3(scaleCellBig, scaleCellBig, 1f);
        cell.transform.ScaleTo(1f, timeCellFall).SetDelay(delay).SetTarget(this);
        cell.alpha = 0f;
        cell.FadeTo(1f, timeCellFall).SetDelay(delay).SetTarget(this)
            .OnStart(PlaySoundStart)
            .OnComplete(() =>
            {
                SoundManager.Instance.Play("sfx_pellet_end");
                var bang = Take(goSmallBangs, g => g, g => g.activeSelf);
                if (bang != null)
                {
                    bang.transform.position = cell.transform.position;
                    bang.SetActive(true);
                }
                _currentCell = index;
                SetFill(index);
                cell.FadeTo(0f, 2f * timeCellFall).SetDelay(intervalCellFall).SetTarget(this)
                    .OnComplete(() => cell.gameObject.SetActive(false));
            });
    }

    public void PlaySoundStart() => SoundManager.Instance.Play("sfx_pellet_start");

    protected override void OnDisable()
    {
        foreach (var c in cells) if (c) c.gameObject.SetActive(false);
        foreach (var g in goSmallBangs) if (g) g.SetActive(false);
    }

    private void SetFill(int count)
    {
        if (img) img!.fillAmount = (float)count / divide;
    }

    /// <summary>The first pooled entry that is off, switched on; else a new copy of the first one.</summary>
    private T? Take<T>(List<T> pool, Func<T, GameObject> objectOf, Func<T, bool> isOn) where T : EngineObject
    {
        foreach (var entry in pool)
            if (entry && !isOn(entry))
            {
                objectOf(entry).SetActive(true);
                return entry;
            }
        if (pool.Count == 0 || !pool[0]) return null;
        var copy = Instantiate(pool[0], transFxHolder);
        objectOf(copy).SetActive(true);
        pool.Add(copy);
        return copy;
    }
}
