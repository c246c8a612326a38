namespace Cueline.Game;

/// <summary>The e-mail login identity: the account's id and address. The password is never stored.</summary>
public class UserGoogleInfo
{
    public string id = "";
    public string email = "";
    public string password = "";

    /// <summary>Keeps the id and the address; the password stays out of the save.</summary>
    public void LoginGoogle(string id, string email, string password)
    {
        this.id = id;
        this.email = email;
        GameDataManager.Instance.SaveUserData();
    }

    public bool IsLogin() => !string.IsNullOrEmpty(id);
}
