using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The base of the home screen's feature icons: set up when enabled, cleared when disabled.</summary>
public class BaseIcon : MonoBehaviour
{
    protected override void OnEnable() => Init();

    protected override void OnDisable() => Clear();

    public virtual void OnShow() { }

    public virtual void Init() { }

    public virtual void Clear() { }

    public virtual void OnClickIcon() => SoundManager.Instance.PlayButtonClick();
}
