/*
 * Builds a made-up save document whose size is set by the number of matches asked for. Create
 * fills the match and cue lists from the loop index alone, so the same count gives the same
 * content each time, and the nested types give the serialiser lists, enums, strings and numbers to
 * work through.
 */
using Cueline.Engine;

namespace Cueline.Bench.Storage;

/// <summary>A stand-in for the game-state document: the shapes it holds, at the size a long career reaches.</summary>
public sealed class SaveDocument
{
    public enum Mode { EightBall = 0, NineBall = 1, QuickFire = 2 }

    public sealed class MatchHistory
    {
        public long startedAt;
        public Mode mode;
        public int room;
        public bool won;
        public int pottedBalls;
        public string opponent = "";
        public List<int> shots = new();
    }

    public sealed class CueState
    {
        public int id;
        public int level;
        public long unlockedAt;
    }

    public sealed class Wallet
    {
        public List<Booster> boosters = new()
        {
            new Booster { type = 0, value = "15000" },
            new Booster { type = 1, value = "10" },
            new Booster { type = 2, value = "0" },
        };
    }

    public sealed class Booster
    {
        public int type;
        public string value = "0";
    }

    public string displayName = "Player";
    public int level = 27;
    public List<MatchHistory> matches = new();
    /// <summary>
    /// Private, so a serialiser that takes public fields alone passes it by. Create can still fill
    /// it, being a member of the same class.
    /// </summary>
    [SerializeField] private List<CueState> cues = new();
    public long lastTimeOnline = 133_000_000_000_000_000;
    public double timeNoAds = -1;
    public bool isPermanentNoAds;

    public static SaveDocument Create(int matches)
    {
        var document = new SaveDocument();
        // The remainders vary the values without a random source: match 10 gets mode NineBall,
        // room 3, a win, 1 potted ball, opponent "Rival 10" and the shots 0 to 11. A count of zero
        // leaves the list empty.
        for (int i = 0; i < matches; i++)
        {
            document.matches.Add(new MatchHistory
            {
                startedAt = 133_000_000_000_000_000 + i * 3_000_000_000L,
                mode = (Mode)(i % 3),
                room = i % 7,
                won = i % 2 == 0,
                pottedBalls = i % 9,
                opponent = "Rival " + (i % 50),
                shots = Enumerable.Range(i % 5, 12).ToList(),
            });
        }
        for (int i = 0; i < 40; i++)
            document.cues.Add(new CueState { id = i, level = i % 5, unlockedAt = 133_000_000_000_000_000 + i });
        return document;
    }
}
