/*
 * Compares vectors by the distance between them, so small rounding errors in simulated positions
 * do not fail a test.
 */
using System.Numerics;

namespace Zimbrel.Engine.Tests.Physics;

internal static class VectorAssert
{
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected} but got {actual} (off by {Vector2.Distance(expected, actual)}).");
    }
}
