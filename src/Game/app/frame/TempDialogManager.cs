using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Owns the dialog instances: each path gets one instance, made from its template under this
/// object and reused for as long as this object lives.
/// </summary>
public sealed class TempDialogManager : MonoSingleton<TempDialogManager>
{
    public const string PreloadFolder = "GUI/Dialogs/Preloads";

    private readonly Dictionary<string, BaseDialog> dialogRegisters = new();

    /// <summary>The parent of the dialog instances; its active children are the dialogs on screen.</summary>
    public Transform? panel;

    private Transform Panel => panel ? panel! : transform;

    /// <summary>The instance of <paramref name="path"/>, made on first use; null when none could be made.</summary>
    public T? GetDialog<T>(string path) where T : BaseDialog
    {
        var dialog = dialogRegisters.TryGetValue(path, out var registered) && registered ? registered : CreateDialog(path);
        if (dialog == null) return null;
        if (dialog is T typed) return typed;
        Log.Error($"{path} holds a {dialog.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public BaseDialog? CreateDialog(string path)
    {
        if (dialogRegisters.TryGetValue(path, out var registered) && registered) return null;
        var template = LoaderUtility.Instance.GetAsset<BaseDialog>(path);
        return template == null ? null : CreateDialog(path, template);
    }

    public BaseDialog? CreateDialog(string path, BaseDialog? template)
    {
        if (template == null) return null;
        var dialog = Instantiate(template, Panel);
        dialog.gameObject.name = dialog.gameObject.name.Replace("(Clone)", "");
        dialog.gameObject.SetActive(false);
        dialogRegisters[path] = dialog;
        return dialog;
    }

    /// <summary>Brings the dialogs of the preload folder into memory, one per frame.</summary>
    public IEnumerator PreloadDialog()
    {
        foreach (var template in Resources.LoadAll<GameObject>(PreloadFolder))
        {
            var dialog = template.GetComponent<BaseDialog>();
            if (dialog != null) CreateDialog(PreloadFolder + "/" + template.name, dialog);
            yield return new WaitForEndOfFrame();
        }
        yield return new WaitForEndOfFrame();
    }

    public List<BaseDialog> GetOnlineDialogs()
    {
        var online = new List<BaseDialog>();
        foreach (var child in Panel.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            var dialog = child.GetComponent<BaseDialog>();
            if (dialog != null) online.Add(dialog);
        }
        return online;
    }

    public int AmountOnlineDialog() => GetOnlineDialogs().Count;

    public bool AnyDialogOnline => AmountOnlineDialog() > 0;
}
