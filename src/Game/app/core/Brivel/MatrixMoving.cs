/*
 * Scales a 2D point per axis and then adds an offset.
 */
using System.Numerics;

namespace Cueline.Game.Brivel.Math;

/// <summary>A 2D scale-and-offset transform kept as a 3 x 3 matrix.</summary>
public struct MatrixMoving
{
    /// <summary>
    /// Indexed [row, column]. Copies of the struct share this array, and a default value leaves it
    /// null, so Translate needs the constructor.
    /// </summary>
    public float[,] array;

    public MatrixMoving(float scaleX, float scaleY, float offsetX, float offsetY)
    {
        array = new float[3, 3]
        {
            { scaleX, 0, offsetX },
            { 0, scaleY, offsetY },
            { 0, 0, 1 },
        };
    }

    /// <summary>
    /// Treats v as (x, y, 1): scales 2, 3 and offsets 5, 7 turn (1, 1) into (7, 10).
    /// </summary>
    public readonly Vector2 Translate(Vector2 v) => new(
        array[0, 0] * v.X + array[0, 1] * v.Y + array[0, 2],
        array[1, 0] * v.X + array[1, 1] * v.Y + array[1, 2]);
}
