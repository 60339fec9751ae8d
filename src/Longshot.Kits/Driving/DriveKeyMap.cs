using System;
using Longshot.Engine.Input;

namespace Longshot.Kits.Driving;

/// <summary>The keyboard's driving keys of a car: a game that lets the player rebind them sets them here.</summary>
public sealed class DriveKeyMap
{
    private Key[] throttle = [Key.W, Key.Up];
    private Key[] brake = [Key.S, Key.Down];
    private Key[] left = [Key.A, Key.Left];
    private Key[] right = [Key.D, Key.Right];
    private Key[] handbrake = [Key.Space];

    public ReadOnlySpan<Key> Throttle => throttle;

    public ReadOnlySpan<Key> Brake => brake;

    public ReadOnlySpan<Key> Left => left;

    public ReadOnlySpan<Key> Right => right;

    public ReadOnlySpan<Key> Handbrake => handbrake;

    /// <summary>Takes new keys for every control (copied, so the caller may change its own).</summary>
    public void Set(ReadOnlySpan<Key> throttleKeys, ReadOnlySpan<Key> brakeKeys, ReadOnlySpan<Key> leftKeys, ReadOnlySpan<Key> rightKeys, ReadOnlySpan<Key> handbrakeKeys)
    {
        throttle = throttleKeys.ToArray();
        brake = brakeKeys.ToArray();
        left = leftKeys.ToArray();
        right = rightKeys.ToArray();
        handbrake = handbrakeKeys.ToArray();
    }

    /// <summary>Whether any of the keys is held.</summary>
    public static bool Held(InputState input, ReadOnlySpan<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in keys)
        {
            if (input.GetKey(key)) return true;
        }

        return false;
    }
}
