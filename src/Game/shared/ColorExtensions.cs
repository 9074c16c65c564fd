/*
 * Copies a colour with only its alpha replaced; the caller must use the result.
 */
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game;

public static class ColorExtensions
{
    public static Color SetA(this Color c, float a) => c with { A = a };
}
