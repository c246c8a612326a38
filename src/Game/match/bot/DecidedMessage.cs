using System.Numerics;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>One decision of the bot: where to put the cue ball, where to aim and how hard. Not changed after
    /// the search returns it.</summary>
    public sealed class DecidedMessage
    {
        /// <summary>The point the cue ball is sent toward; zero when no aim was found.</summary>
        public Vector3 hitPoint;

        /// <summary>The cue ball's position at the search, or with ball in hand the spot it will be put on.</summary>
        public Vector3 cueballPosition;

        public float powerScale;

        /// <summary>The bot has ball in hand.</summary>
        public bool drag;

        public PoolBall? targetBall;
        public PocketTrigger? targetPocket;

        /// <summary>Each candidate at rest with the pockets it can roll into unobstructed.</summary>
        public Dictionary<PoolBall, List<PocketTrigger>> considerBalls = new();

        /// <summary>Each candidate at rest the cue ball reaches in a straight line, with the point that reaches it.</summary>
        public List<KeyValuePair<PoolBall, Vector3>> shootableBalls = new();
    }
}
