using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

/// <summary>The grid settings and the plain floor the navigation tests build their small levels on.</summary>
internal static class NavFixtures
{
    public static readonly NavBakeSettings Settings = new()
    {
        CellSize = 0.25f,
        AgentRadius = 0.5f,
        AgentHeight = 2f,
        MaxStepHeight = 0.4f,
        MaxSlopeDegrees = 45f,
    };

    /// <summary>A 20 x 20 floor with its top at y = 0.</summary>
    public static readonly NavBox Floor = NavBox.AxisAligned(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 0.5f, 10f));
}
