/*
 * Copies a vector with only X replaced; the original keeps its value.
 */
using System.Numerics;

namespace Roadgun.Game;

public static class VectorExtensions
{
    public static Vector2 SetX(this Vector2 v, float x) => v with { X = x };
}
