namespace Cueline.Game;

/// <summary>One lane of a module pass.</summary>
public class ModulePassListNodeData
{
    public BPModuleKey _keyID;
    public int _indexList;
    public int _indexPackSpecifix;
    public List<BPNodeData> _datas = new();
    public bool _isBoughtPass;
}
