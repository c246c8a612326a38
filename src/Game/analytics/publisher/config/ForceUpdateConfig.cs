namespace Cueline.Game.Varnik;

/// <summary>The force-update prompt: the store addresses, and the lowest and the wished version per platform.</summary>
public sealed class ForceUpdateConfig : VarnikConfig
{
    public string v_core_popupUpdate_url_store_android = "";
    public string v_core_popupUpdate_url_store_ios = "";
    public string v_core_popupUpdate_minVersion_android = "";
    public string v_core_popupUpdate_minVersion_ios = "";
    public string v_core_popupUpdate_targetVersion_android = "";
    public string v_core_popupUpdate_targetVersion_ios = "";
}
