using System;
using System.Collections.Generic;

namespace Longshot.Kits.Tests.Shooting;

/// <summary>Compares floats to within a tolerance, for sequences of values.</summary>
internal sealed class FloatNear(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    public int GetHashCode(float obj) => 0;
}
