using System.Collections;

namespace Cueline.Game.Varnik;

/// <summary>An init module of the SDK: the start-up runs its routine to its end before the next module.</summary>
public interface IVInit
{
    IEnumerator Init();
}
