using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The avatar catalogue ("Home/Configs/Users/Avatars"): the faces players and bots are shown with. An id the
/// catalogue does not know shows its first face, so an old or foreign id never leaves a seat blank.
/// </summary>
[Serializable]
public sealed class CommonAvatar
{
    public const string PATH = "Home/Configs/Users/Avatars";

    private static CommonAvatar? _isntance;

    static CommonAvatar() => GameLoop.EngineReset += () => _isntance = null;

    /// <summary>The avatars in picker order; the order is the catalogue's index.</summary>
    public List<AvatarItem> avatars = new();

    /// <summary>The catalogue, loaded on first use; while it cannot be loaded, an empty one, and the next use tries
    /// again.</summary>
    public static CommonAvatar Instance =>
        _isntance ?? (_isntance = LoaderUtility.Instance.GetAsset<CommonAvatar>(PATH)) ?? Missing();

    private static CommonAvatar Missing()
    {
        Log.Error("CAN NOT LOAD DATA BY PATH: " + PATH);
        return new CommonAvatar();
    }

    /// <summary>The id of an avatar drawn uniformly; empty when the catalogue has none.</summary>
    public string GetRandomAvatar() => GetRandomAvatar(RandomSource.Shared);

    public string GetRandomAvatar(IRandomSource random)
    {
        var avatars = this.avatars;
        return avatars.Count == 0 ? "" : avatars[random.Range(0, avatars.Count)].avatarID;
    }

    /// <summary>The face at that place of the catalogue; the first one for a place outside it.</summary>
    public Sprite? GetAvatarById(int id)
    {
        var avatars = this.avatars;
        if (avatars.Count == 0) return null;
        return (id >= 0 && id < avatars.Count ? avatars[id] : avatars[0]).img;
    }

    /// <summary>The face of the avatar with that id (exact match); the first one when none has it.</summary>
    public Sprite? GetAvatarById(string avatar) => GetAvatarItemById(avatar)?.img;

    /// <summary>The face whose picture has that name; the first one when none has it.</summary>
    public Sprite? GetAvatarByName(string avatar)
    {
        var avatars = this.avatars;
        if (avatars.Count == 0) return null;
        foreach (var item in avatars)
            if (item.img.name == avatar) return item.img;
        return avatars[0].img;
    }

    /// <summary>Whether some avatar of the catalogue has that id; never for a missing or empty one.</summary>
    public bool isAvatarValid(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        foreach (var item in avatars)
            if (item.avatarID == id) return true;
        return false;
    }

    /// <summary>The avatar with that id; the first one when none has it, none for an empty catalogue.</summary>
    public AvatarItem? GetAvatarItemById(string? avatar)
    {
        var avatars = this.avatars;
        if (avatars.Count == 0) return null;
        foreach (var item in avatars)
            if (item.avatarID == avatar) return item;
        return avatars[0];
    }
}
