using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Calls the registered home handlers once per frame, after the ordinary updates, while the home
/// screen shows. Membership changes wait for the end of a pass, so handlers may register and
/// leave from inside their own update.
/// </summary>
public sealed class UpdaterManager : MonoSingleton<UpdaterManager>
{
    private List<IUpdateHandler> updateMembers = new();
    private Dictionary<int, IUpdateHandler> dicUpdateMembers = new();
    private List<IUpdateHandler> pre_AssignMember = new();
    private List<IUpdateHandler> pre_UnAssignMember = new();
    private bool isActive;

    /// <summary>The handlers called each frame.</summary>
    internal IReadOnlyList<IUpdateHandler> Members => updateMembers;

    public bool IsActive
    {
        get => isActive;
        set => isActive = value;
    }

    protected override void Init()
    {
        base.Init();
        LoadData();
    }

    public void LoadData()
    {
        updateMembers = new List<IUpdateHandler>();
        dicUpdateMembers = new Dictionary<int, IUpdateHandler>();
        pre_AssignMember = new List<IUpdateHandler>();
        pre_UnAssignMember = new List<IUpdateHandler>();
    }

    /// <summary>The home scene's start: active, and every member and pending change dropped.</summary>
    public void OnChangeScene()
    {
        isActive = true;
        LoadData();
    }

    public void OnStart() { }

    public void SkipTimeAllMemeber(double timeSkip) { }

    public void SkipTimeAllProfitMemeber(double timeSkip) { }

    public void AssignMember(IUpdateHandler newMember)
    {
        updateMembers ??= new List<IUpdateHandler>();
        dicUpdateMembers ??= new Dictionary<int, IUpdateHandler>();
        int id = newMember.ID;
        if (dicUpdateMembers.TryGetValue(id, out var registered))
        {
            Log.Error(string.Format("ĐÃ ASSIGN OBJECT NÀY {0} ", registered) + " " + newMember.name + " " + id);
            return;
        }
        foreach (var pending in pre_AssignMember)
            if (pending.ID == id) return;
        pre_AssignMember.Add(newMember);
    }

    public void UnAssignMember(IUpdateHandler member)
    {
        if (dicUpdateMembers.ContainsKey(member.ID)) pre_UnAssignMember.Add(member);
    }

    protected override void LateUpdate()
    {
        if (!isActive) return;
        for (int i = 0; i < updateMembers.Count; i++)
        {
            var member = updateMembers[i];
            if (!member) UnAssignMember(member);
            else RunMember(member);
        }
        for (int i = 0; i < pre_AssignMember.Count; i++) TrulyAssignMember(pre_AssignMember[i]);
        pre_AssignMember.Clear();
        for (int i = 0; i < pre_UnAssignMember.Count; i++) TrulyUnAssignMember(pre_UnAssignMember[i]);
        pre_UnAssignMember.Clear();
    }

    // One failing handler must not stop the others nor the membership changes behind them.
    private static void RunMember(IUpdateHandler member)
    {
        try { member.OnUpdate(); }
        catch (Exception e) { Log.Error($"update handler {member.name} threw: {e}"); }
    }

    private void TrulyAssignMember(IUpdateHandler member)
    {
        int id = member.ID;
        if (dicUpdateMembers.ContainsKey(id))
        {
            Log.Error("STILL DUPLICATE INSTANCE ID " + member.name);
            return;
        }
        dicUpdateMembers.Add(id, member);
        updateMembers.Add(member);
    }

    private void TrulyUnAssignMember(IUpdateHandler member)
    {
        dicUpdateMembers.Remove(member.ID);
        updateMembers.Remove(member);
    }
}
