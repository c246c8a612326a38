namespace Cueline.Game;

/// <summary>The match-entry service: it keeps the current match's entry record across the scene change into the
/// match and back.</summary>
public sealed class JoinGameHelper : MonoSingleton<JoinGameHelper>
{
    private JoinGameDatas? datas;

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>The current record as the kind its mode stored; none before the first match is joined.</summary>
    public T? GetJoinGameData<T>() where T : JoinGameDatas => datas as T;

    /// <summary>Makes <paramref name="data"/> the current record.</summary>
    internal void SetJoinGameData(JoinGameDatas? data) => datas = data;
}
