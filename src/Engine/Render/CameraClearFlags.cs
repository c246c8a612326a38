namespace Cueline.Engine.Render;

/// <summary>What a camera wipes in its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>There is no sky: the background colour, as with <see cref="SolidColor"/>.</summary>
    Skybox = 1,
    SolidColor = 2,
    /// <summary>Only depth: the camera draws over what cameras before it drew.</summary>
    Depth = 3,
    /// <summary>Like <see cref="Depth"/>; depth is cleared all the same, so cameras do not cut into each other.</summary>
    Nothing = 4,
}
