/*
 * Tells directional, point and spot lights apart; the zero value is Directional.
 */
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
