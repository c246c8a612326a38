namespace Cueline.Engine.Render;

public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    /// <summary>A bool that a transition using it switches back off.</summary>
    Trigger = 9,
}
