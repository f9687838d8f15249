/*
 * Selects whether an image is plain or filled part way.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}
