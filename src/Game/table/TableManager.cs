using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>
/// Dresses the table in the skin of the room or ranking event being played, once the match starts (from the
/// tutorial's second phase on), and shows or hides the swipe hint around the cue ball.
/// </summary>
public class TableManager : MonoSingleton<TableManager>
{
    public const string SwipeTemplate = "Tutorials/SWIPEOVERLAY";
    public const string OverlayParent = TableBuilder.RootName + "/OtherObjects";

    /// <summary>The table cloth.</summary>
    public MeshRenderer? sprTable;

    /// <summary>The top rail: the wooden frame's pieces.</summary>
    public List<MeshRenderer> sprTopRail = new();

    public SwipeTutorial? swipeTut;

    /// <summary>Adds the manager to a built and drawn table, with the cloth and the rails of its look.</summary>
    public static TableManager Attach(GameObject table)
    {
        var manager = table.GetComponent<TableManager>() ?? table.AddComponent<TableManager>();
        var look = table.transform.Find("Look");
        if (look == null) return manager;
        manager.sprTable = look.Find("ClothTop")?.GetComponent<MeshRenderer>();
        manager.sprTopRail.Clear();
        for (int i = 0; i < look.childCount; i++)
        {
            var part = look.GetChild(i);
            if (part.name == "Rail" && part.GetComponent<MeshRenderer>() is { } rail) manager.sprTopRail.Add(rail);
        }
        return manager;
    }

    protected override void Start()
    {
        // Without the device's store there is no tutorial phase to allow skins (a bare table in a test).
        if (!PlayerPrefs.IsBound || TutorialDatas.TUTORIAL_PHASE < TutorialDatas.DONE_PHASE_AI) return;
        if (!JoinGameHelper.HasInstance) return;
        var data = JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>();
        if (data == null) return;
        var config = TableConfigs.Instance.GetTableByEventBoardID(data.eventRankID, data.AssetIDOrRoomID);
        if (config != null) OnChangeTable(config);
    }

    /// <summary>Puts the skin's cloth and rail on the table; a missing skin leaves the table as it is.</summary>
    public void OnChangeTable(TableConfig? tableConfig)
    {
        if (tableConfig == null) return;
        if (sprTable?.sharedMaterial is { } cloth) cloth.mainTexture = tableConfig.sprtable.texture;
        var wood = tableConfig.sprRail.texture;
        foreach (var rail in sprTopRail)
            if (rail?.sharedMaterial is { } material) material.mainTexture = wood;
    }

    public void OnShowTutorial(bool isTutorial, bool isHaveHand) => ShowSwipeTut(isTutorial, isHaveHand);

    /// <summary>Shows the swipe hint at the cue ball, or hides it.</summary>
    public virtual void ShowSwipeTut(bool isShow, bool isHaveHand)
    {
        if (!isShow)
        {
            swipeTut?.Hide();
            return;
        }
        var hint = SwipeTutorial;
        if (hint == null) return;
        var cueBall = Pools.Instance.CueBall;
        if (cueBall != null) hint.transform.position = cueBall.GetPosition();
        hint.Show(isHaveHand, false);
    }

    /// <summary>The swipe hint, made from its template on first use; none when the template is missing.</summary>
    public SwipeTutorial? SwipeTutorial
    {
        get
        {
            if (swipeTut != null) return swipeTut;
            var template = LoaderUtility.Instance.GetAsset<GameObject>(SwipeTemplate);
            var parent = GameObject.Find(OverlayParent);
            if (template == null)
            {
                Log.Warning("CAN NOT LOAD DATA BY PATH: " + SwipeTemplate);
                return null;
            }
            swipeTut = SupportTools.AddChild<SwipeTutorial>(parent != null ? parent.transform : transform, template);
            return swipeTut;
        }
    }
}
