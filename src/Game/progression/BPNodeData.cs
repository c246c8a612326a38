namespace Cueline.Game;

/// <summary>One node of a module-pass lane.</summary>
public class BPNodeData
{
    public int _indexNode;
    public int _indexList;
    public int _indexPackSpecifix;
    public BPModuleKey _keyID;
    public BPNodeState _state;
}
