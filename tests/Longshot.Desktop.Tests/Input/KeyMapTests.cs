/*
 * Checks KeyMap.ToRaylib in two ways: a walk over the engine's keys demands a distinct, non-null
 * Raylib key for each, and a few fixed pairs show that the pairing is the right one.
 */
using System.Collections.Generic;
using Longshot.Desktop.Input;
using Longshot.Engine.Input;
using Raylib_cs;
using Xunit;

namespace Longshot.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKey_ReadsItsOwnRaylibKey()
    {
        var seen = new HashSet<KeyboardKey>();
        // None and Count are not keys; they bound the walk.
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            var mapped = KeyMap.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, mapped);
            Assert.True(seen.Add(mapped), $"{key} shares {mapped} with another key");
        }
    }

    /// <summary>
    /// A range shifted by one could still be distinct throughout, so its ends are pinned.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void Ranges_LineUp(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToRaylib(key));
}
