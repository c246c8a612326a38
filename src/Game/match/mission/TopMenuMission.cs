namespace Cueline.Game;

/// <summary>The top bar of a mission level: the level's name, the targets left, the shots left, the score, the menu
/// and the way home.</summary>
public class TopMenuMission : TopMenu
{
    public MissionPlayer? player;
    public Engine.UI.Button? btnHome;

    protected override void Awake()
    {
        base.Awake();
        btnHome?.onClick.AddListener(ButtonHome);
    }

    /// <summary>The level is left for home, nothing saved.</summary>
    public void ButtonHome() => GameManager.Instance.OnLoadScene(SceneNames.Home);
}
