namespace Cueline.Game;

/// <summary>One running module pass: its lanes, points and the node being filled.</summary>
public class ModulePassPackData
{
    public BPModuleKey _keyPack;
    public int _packIndexSpecifix;
    public long _timeStartPack;
    public long _timeEndPack = -1;
    public List<ModulePassListNodeData> _listNodeDatas = new();
    public int _previousPoints;
    public int _currentPoints;
    public int _currentWorkingNodeIndex;
}
