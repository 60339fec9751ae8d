/*
 * Guards the reset of static state between runs, using reflection so that a newly added static
 * field is noticed without editing the tests. WritableStatics gathers the fields; two tests
 * compare their declaring types with RunStatics.HolderTypes in both directions, and the third
 * alters the values and checks that ResetAll restores them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Runtime.CompilerServices;
using Longshot.Engine.Core;
using Longshot.Game.State;
using Longshot.Kits.Shooting;
using Xunit;

namespace Longshot.Game.Tests.State;

public class RunStaticsTests
{
    /// <summary>
    /// One type from each of the engine, the kits and the game is enough to reach its whole
    /// assembly.
    /// </summary>
    private static readonly Assembly[] GameAssemblies =
        [typeof(Runtime).Assembly, typeof(ScopedGun).Assembly, typeof(RunStatics).Assembly];

    /// <summary>Every writable static field of the engine, the kits and the game, auto-properties included.</summary>
    private static IEnumerable<FieldInfo> WritableStatics() =>
        from assembly in GameAssemblies
        from type in assembly.GetTypes()
        where !IsCompilerMade(type)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly
        select field;

    // Lambda caches and iterator state live in types the compiler makes; they hold no run state.
    private static bool IsCompilerMade(Type type)
    {
        // Looks outward through the enclosing types, since a type nested in a generated one need
        // not carry the attribute itself.
        for (Type? t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    [Fact]
    public void EveryTypeWithWritableStatics_IsInTheResetList()
    {
        var missing = WritableStatics()
            .Where(f => !RunStatics.HolderTypes.Contains(f.DeclaringType))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();

        Assert.True(missing.Count == 0, "Not reset between runs (add the type to RunStatics): " + string.Join(", ", missing));
    }

    [Fact]
    public void TheResetList_NamesEachHolderOnce_AndOnlyTypesThatHoldRunState()
    {
        var holders = WritableStatics().Select(f => f.DeclaringType).ToHashSet();
        Assert.Equal(RunStatics.HolderTypes.Count, RunStatics.HolderTypes.Distinct().Count());
        // The car paints are materials changed in place, behind a read-only field.
        var idle = RunStatics.HolderTypes.Where(t => !holders.Contains(t) && t.Name != "CarModels");
        Assert.Empty(idle);
    }

    [Fact]
    public void ResetAll_PutsEveryStaticValueBack_WhateverARunLeftInIt()
    {
        // Reference fields are left out: their contents could change while the reference stays
        // equal.
        var fields = WritableStatics().Where(f => f.FieldType.IsValueType).ToList();
        // Resetting first makes the reference the reset state, not whatever an earlier test left
        // behind.
        RunStatics.ResetAll();
        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));

        foreach (var field in fields) field.SetValue(null, Dirty(field.GetValue(null)));
        RunStatics.ResetAll();

        var notReset = fields.Where(f => !Equals(f.GetValue(null), fresh[f])).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(notReset);
    }

    /// <summary>
    /// Returns a value that differs from the one given, such as 10 for 3 or true for false; types
    /// without a case come back unchanged.
    /// </summary>
    private static object? Dirty(object? value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 7f,
        double d => d + 7d,
        _ => value,
    };
}
