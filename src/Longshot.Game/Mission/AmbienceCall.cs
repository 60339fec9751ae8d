using System.Collections.Generic;
using Longshot.Engine.Audio;

namespace Longshot.Game.Mission;

/// <summary>
/// A sound heard over the city's bed now and then (a bird, a far siren): one of its clips, never the same
/// twice running, after a gap of real seconds picked between the two given, at a loudness picked between two.
/// </summary>
public sealed record AmbienceCall(IReadOnlyList<AudioClip> Clips, float MinGap, float MaxGap, float MinVolume = 0.5f, float MaxVolume = 1f);
