using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;

// Opens the saved game in the folder given, prints "LOADED <generation> <coins>", then saves a
// new generation in a loop: the game state carries the generation, the wallet 1000 + generation
// coins, both flushed together. Prints "SAVING" before the loop and "SAVED <generation>" after each flush; it
// ends only when killed.
// "bags FOLDER" opens and grants bags instead (BagKill); "claims FOLDER" claims ranking boards (ClaimKill);
// "tutorial FOLDER SEED" plays the first shot (TutorialKill).
if (args is ["bags", var bagFolder])
    return Cueline.Game.Tests.SaveKillChild.BagKill.Run(bagFolder);
if (args is ["claims", var claimFolder])
    return Cueline.Game.Tests.SaveKillChild.ClaimKill.Run(claimFolder);
if (args is ["tutorial", var tutorialFolder, var seed])
    return Cueline.Game.Tests.SaveKillChild.TutorialKill.Run(tutorialFolder, long.Parse(seed, CultureInfo.InvariantCulture));
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: cueline-save-kill-child <data folder>");
    return 2;
}

// The parent reads stdout line by line; the game's log stays out of it.
Log.RemoveSink(Log.ConsoleSink);
var loop = GameLoop.StartFresh();
using var store = KeyValueStore.Open(args[0]);
using var prefs = PlayerPrefs.Use(store);
var manager = new GameObject("GameDataManager").AddComponent<GameDataManager>();
manager.StartCoroutine(manager.OnLoadData());
for (int frame = 0; frame < 4; frame++)
    loop.RunFrame(1f / 60f);

if (GameDataManager.LoadError is { } error || GameDatas.Instance is null || UserBoosters.Instance is null)
{
    Console.WriteLine("ERROR " + (GameDataManager.LoadError ?? "nothing was loaded"));
    return 1;
}

var root = GameDatas.Instance;
var wallet = UserBoosters.Instance;
var careers = root.userDatas!.careers;
int generation = careers.maxTrainPoint;
long coins = wallet.GetBoosterCommodity(BoosterType.COIN)!.GetValue();
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "LOADED {0} {1}", generation, coins));

// A document of a played profile's size, so that kills also land inside longer writes.
while (careers.careerMatches.Count < 300)
    careers.careerMatches.Add(new UserCareers.CareerMatchData { id = "Room1_" + careers.careerMatches.Count, isWin = true });

Console.WriteLine("SAVING");
while (true)
{
    generation++;
    careers.maxTrainPoint = generation;
    manager.SaveUserData();
    wallet.SetValueBooster(BoosterType.COIN, 1000 + generation);
    manager.ForceSave();
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "SAVED {0}", generation));
}
