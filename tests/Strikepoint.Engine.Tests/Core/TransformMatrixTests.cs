/*
 * Checks a transform's matrices against System.Numerics and against a hand-worked parent and
 * child. The first test compares many random local transforms with the composed product; the
 * second follows one point to world space and back.
 */
using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Core;

public class TransformMatrixTests
{
    [Fact]
    public void The_local_matrix_scales_then_rotates_then_translates()
    {
        var random = new Random(5);
        // Gives values from -range up to range, so mirrored (negative) scales are covered as well.
        float Next(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var t = new GameObject("T").Transform;
        for (var i = 0; i < 200; i++)
        {
            t.LocalPosition = new Vector3(Next(100), Next(100), Next(100));
            t.LocalRotation = MathUtil.Euler(Next(360), Next(360), Next(360));
            t.LocalScale = new Vector3(Next(3), Next(3), Next(3));
            // System.Numerics multiplies row vectors, so the leftmost matrix applies first.
            var composed = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                           Matrix4x4.CreateTranslation(t.LocalPosition);
            // Exact equality: a LocalMatrix that rounds differently in the last bit fails.
            Assert.Equal(composed, t.LocalMatrix);
        }
    }

    [Fact]
    public void World_values_follow_the_parent_chain()
    {
        var root = new GameObject("Root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child", root);
        // Scaling gives (0, 2, 2), the quarter turn (2, 2, 0), and the root's offset (12, 2, 0).
        child.Transform.LocalPosition = new Vector3(0, 1, 1);

        // Scaled by 2, turned right a quarter (forward becomes +X), moved 10 along X.
        var expected = new Vector3(12, 2, 0);
        Assert.True(Vector3.Distance(expected, child.Transform.Position) < 1e-4f, $"{child.Transform.Position}");
        Assert.True(Vector3.Distance(expected, child.Transform.LocalToWorldMatrix.Translation) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 1), root.Transform.InverseTransformPoint(expected)) < 1e-4f);
    }
}
