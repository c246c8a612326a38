using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>The backend's error record with a client-side code for failures the service never saw.</summary>
public class BPlayfabError : BackendError
{
    public BPlayfabExtraErrorCode brivelExtraErrorCode;
}
