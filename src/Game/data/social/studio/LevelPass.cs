/*
 * Names four level outcomes by fixed number; an unset value reads as Pass.
 */
namespace Cueline.Game.BrivelsDatas;

public enum LevelPass
{
    Pass = 0,
    Fail = 1,
    RePass = 2,
    FailRepass = 3,
}
