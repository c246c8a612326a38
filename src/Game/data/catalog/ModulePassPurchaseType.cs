using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>How a module-pass lane is paid, as screens show it.</summary>
public class ModulePassPurchaseType
{
    public StorePurchaseType type;
    public string strName = "";
    public string _sprIconPath = "";

    public Sprite? _sprIcon => CatalogArt.Sprite(_sprIconPath);

    public string GetNameContent() => strName;
}
