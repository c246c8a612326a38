namespace Cueline.Game.Varnik;

/// <summary>The force-update pop-up's texts per language, from "VarnikPopupForceUpdateLanguage".</summary>
public class VarnikPopupForceUpdateLanguage
{
    public const string PATH = "VarnikPopupForceUpdateLanguage";

    public List<LocalizeInfo> localizeInfos = new();
}
