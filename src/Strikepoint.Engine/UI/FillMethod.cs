/*
 * Lists the ways an image can be filled part way.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
