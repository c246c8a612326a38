using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>Base of every top bar of the match: the player slots by seat and the menu button.</summary>
public class TopMenu : MonoBehaviour
{
    public List<PoolPlayer> players = new();
    public Button? btnMenu;

    // Listeners do not survive the copy from the template: the bar binds its own button.
    protected override void Awake() => btnMenu?.onClick.AddListener(ClickMenu);

    /// <summary>Fills the bar from the match-entry record; called once after the rule has joined.</summary>
    public virtual void ParseData() { }

    /// <summary>The menu button.</summary>
    public virtual void ClickMenu() => PoolGame.Instance?.ClickMenu();

    /// <summary>The slot of seat <paramref name="pos"/>; none outside the bar or for an empty entry.</summary>
    /// <exception cref="InvalidCastException">The slot is of another class.</exception>
    public T? GetPlayerByPosition<T>(int pos) where T : PoolPlayer
    {
        if (pos < 0 || pos >= players.Count) return null;
        var slot = players[pos];
        return slot ? (T)slot : null;
    }
}
