using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The touch area's invisible picture. It takes every press for aiming except one on a shown pocket marker
/// under it, which goes through to the marker so the pocket can be called while aiming.</summary>
public sealed class TouchAreaImage : Image
{
    public override bool Raycast(Vector2 screenPoint)
    {
        var picker = EventSystem.WorldPicker;
        if (picker == null) return true;
        var world = picker(screenPoint);
        return world == null || world.GetComponent<CallPocket>() is not { IsShown: true };
    }
}
