using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Longshot.Testing;

/// <summary>
/// The run's order seed. The test command picks a fresh one each run, prints it and passes it on in
/// <see cref="Variable"/>; setting the variable by hand replays that order. With no seed the order is by
/// name, the same every time.
/// </summary>
public static class ShuffledOrder
{
    public const string Variable = "LONGSHOT_TEST_SEED";

    /// <summary>The seed from the environment, or null when none (or no number) was given.</summary>
    public static int? Seed =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
            ? seed
            : null;

    /// <summary>
    /// The items in a shuffled order that depends only on the seed, the scope's name and the items' keys,
    /// never on the order they came in.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key, string scope)
    {
        var sorted = items.OrderBy(key, StringComparer.Ordinal).ToList();
        if (Seed is not int seed) return sorted;
        var random = new Random(unchecked(seed ^ StableHash(scope)));
        for (int i = sorted.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (sorted[i], sorted[j]) = (sorted[j], sorted[i]);
        }
        return sorted;
    }

    // string.GetHashCode differs from process to process; a replayed seed must give the same order.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = unchecked((hash ^ c) * 16777619);
        return unchecked((int)hash);
    }
}
