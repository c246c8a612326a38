/*
 * Tags each PhysicalSupportTools with its kind of support; None marks an unassigned tool.
 */
namespace Cueline.Game;

public enum PhysicalSupportType
{
    MaxSpeedLimit = 0,
    PhysicalDrag = 1,
    AngularVelocityCorrection = 2,
    None = 3,
}
