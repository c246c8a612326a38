/*
 * Keeps the home icons sorted by moving inactive ones to the end of their parent, and runs the
 * delayed effect for collected pass points. ParseIcons hooks each icon's active-state callback to
 * OnLayoutIcons, so it has to run after the icons array is filled.
 */
using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The column of home feature icons: active icons first in their order, inactive ones after them.</summary>
public sealed class HomeTabs : MonoSingleton<HomeTabs>
{
    public Transform? blockRaycast;
    public static bool isShowPass;
    public Transform? tranPassFxDes;
    public Transform? tranPassFxStart;
    public Transform? tranIcons;
    public BaseHomeIcon[] icons = Array.Empty<BaseHomeIcon>();

    static HomeTabs() => GameLoop.EngineReset += () => isShowPass = false;

    /// <summary>
    /// Only wires the callbacks, replacing earlier ones; nothing is sorted until an icon's state
    /// next changes.
    /// </summary>
    public void ParseIcons()
    {
        foreach (var icon in icons)
            if (icon) icon.callbackActive = OnLayoutIcons;
    }

    /// <summary>
    /// Going through the array in order keeps the inactive icons in array order among themselves:
    /// from A B C D with B and D inactive, B moves last, then D, giving A C B D.
    /// </summary>
    public void OnLayoutIcons()
    {
        Log.Info("<color=blue>Sorting icons </color>");
        foreach (var icon in icons)
            if (icon && !icon.IsActive() && icon.isAutoLayout) icon.transform.SetAsLastSibling();
    }

    public void SetBlockInput(bool block)
    {
        if (blockRaycast) blockRaycast!.gameObject.SetActive(block);
    }

    public static void AssignCbAnniPass() => isShowPass = true;

    public void ShowFxCollectPass()
    {
        StartCoroutine(ieWait(() =>
        {
            var sprite = GameAssetsConfigs.Instance?.sprPointBattePass;
            if (sprite != null && tranPassFxStart && tranPassFxDes)
                FxHelper.Instance.ShowFxCollectBySprite(sprite, tranPassFxStart!, tranPassFxDes!.position, null, 10, 0.2f, 1f, 0.4f, 100f, 100f, 10f, 22f);
            // Cleared even when the sprite or an anchor is missing and no effect was shown.
            isShowPass = false;
        }, 0.5f));
    }

    /// <summary>
    /// With a time of zero or less there is no yield, so the callback runs in the coroutine's first
    /// step.
    /// </summary>
    public IEnumerator ieWait(Action callback, float time)
    {
        if (time > 0) yield return new WaitForSeconds(time);
        callback();
    }

    public void CloseDialog<T>() where T : BaseDialog => GameManager.Instance.CloseDialog<T>();

    /// <summary>The icons' names in their column order (the order of the siblings).</summary>
    public IEnumerable<string> Order()
    {
        if (icons.Length == 0 || icons[0] == null || icons[0].transform.parent is not { } column) return Array.Empty<string>();
        var names = new List<string>();
        for (int i = 0; i < column.childCount; i++) names.Add(column.GetChild(i).name);
        return names;
    }

}
