using System.Collections;

namespace Cueline.Game;

/// <summary>Work done on a rigid body once per physics step (slowing it, capping its speed).</summary>
public interface IPhysicalSupport
{
    /// <summary>Takes its settings from a key/value table.</summary>
    void Init(Hashtable table);

    void FixedCall();
}
