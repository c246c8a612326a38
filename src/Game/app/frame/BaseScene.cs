using System.Collections;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The root of a scene. It registers with the dialog manager as soon as it exists; after its
/// first frame it parses its data, and the scene switch clears it before the next load.
/// </summary>
public class BaseScene : MonoBehaviour
{
    /// <summary>Where a dialog goes that the dialog manager had to create itself.</summary>
    public RectTransform? dialog;
    public object? data;

    protected override void Awake() => GameManager.Instance.setBaseScene(this);

    protected override void Start() => StartCoroutine(StartScene());

    protected virtual IEnumerator StartScene()
    {
        yield return new WaitForEndOfFrame();
        OnParseData();
    }

    public virtual void OnParseData() { }

    public virtual void OnLoadScene() { }

    /// <summary>Run by the scene switch once the overlay covers the screen.</summary>
    public virtual void OnClear() { }
}
