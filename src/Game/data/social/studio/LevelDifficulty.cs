/*
 * Grades level difficulty in three steps with fixed numbers, rising from 0.
 */
namespace Cueline.Game.BrivelsDatas;

public enum LevelDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
