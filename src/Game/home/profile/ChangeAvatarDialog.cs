/*
 * Lets the player pick a face and save it to the user data. Each showing fills the cells from the
 * catalogue and marks the current face; a chosen cell calls back into OnChangeAvatar, which holds
 * the pending id and switches between the save button and its grey twin. Nothing is stored until
 * OnClickSave.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The avatar picker: one cell per catalogue face, made once and reused; saving is offered for a new face only.</summary>
public class ChangeAvatarDialog : BaseDialog
{
    public ChangeAvatarItem? changeAvatarTemplate;
    public Transform? tranItems;
    public List<ChangeAvatarItem> listItems = new();
    public Button? btSave;
    public GameObject? tranBtGrey;
    public string idAvatar = "";

    private static string CurrentAvatar => UserDatas.Instance?.info.avatar ?? "";

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        ParseConfig();
    }

    public void ParseConfig()
    {
        var avatars = CommonAvatar.Instance.avatars;
        if (changeAvatarTemplate && tranItems)
            while (listItems.Count < avatars.Count)
                listItems.Add(Instantiate(changeAvatarTemplate!.gameObject, tranItems).GetComponent<ChangeAvatarItem>()!);
        idAvatar = CurrentAvatar;
        for (int i = 0; i < listItems.Count; i++)
        {
            var cell = listItems[i];
            // Copies of the inactive template start inactive, so each used cell must be switched
            // on here.
            cell.gameObject.SetActive(i < avatars.Count);
            if (i >= avatars.Count) continue;
            cell.ParseAvatar(avatars[i], OnChangeAvatar);
            cell.tgAvatar?.SetIsOnWithoutNotify(avatars[i].avatarID == idAvatar);
        }
        // The toggles were set without notifying, so the pending id and the save button are
        // brought up to date by hand.
        OnChangeAvatar(idAvatar);
    }

    public void OnChangeAvatar(string id)
    {
        idAvatar = id;
        bool changed = id != CurrentAvatar;
        if (btSave) btSave!.interactable = changed;
        if (tranBtGrey) tranBtGrey!.SetActive(!changed);
    }

    public void OnClickSave()
    {
        // Stored before closing, because the profile card reads the avatar back from the user data
        // when this dialog closes.
        UserDatas.Instance?.info.ChangeAvatar(idAvatar);
        OnCloseDialog();
        SoundManager.Instance.PlayButtonClick();
    }
}
