namespace Cueline.Game;

/// <summary>The profile's tab strip: the dialog sets it up, and each showing starts from the first tab anew.</summary>
public class ProfileTabBase : TabBase
{
    protected override void Start() { }

    protected override void OnEnable() => tabCurrentIndex = -1;
}
