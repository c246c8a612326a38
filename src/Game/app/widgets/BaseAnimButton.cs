using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A button that carries its animator.</summary>
public class BaseAnimButton : Button
{
    public Animator? anim;
}
