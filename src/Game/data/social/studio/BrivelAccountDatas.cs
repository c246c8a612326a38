/*
 * Keeps one account id in memory, backed by PlayerPrefs, behind an instance made on first use.
 */
using Cueline.Engine.Storage;

namespace Cueline.Game.BrivelsDatas;

/// <summary>The studio backend's account id, kept in the store; -1 until one is given.</summary>
public sealed class BrivelAccountDatas
{
    private const string KEY_USER_ID = "brivel_key_user_id";

    private static BrivelAccountDatas? _instance;

    private int _userId = -1;
    /// <summary>
    /// Lives in memory only and is independent of UserId: setting an id does not set it.
    /// </summary>
    private bool _isLogin;

    public static BrivelAccountDatas Instance => _instance ??= new BrivelAccountDatas();

    public int UserId
    {
        get
        {
            // -1 also means "not read yet", so the store is tried on each get until an id turns
            // up; after that memory answers.
            if (_userId == -1 && PlayerPrefs.IsBound && PlayerPrefs.HasKey(KEY_USER_ID))
                _userId = PlayerPrefs.GetInt(KEY_USER_ID);
            return _userId;
        }
        set
        {
            _userId = value;
            PlayerPrefs.SetInt(KEY_USER_ID, value);
        }
    }

    public bool IsLogin
    {
        get => _isLogin;
        set => _isLogin = value;
    }
}
