/*
 * Lets tests check which callbacks ran and in what order, as each override appends a "label.step"
 * line such as "r.awake". Lines written before a test assigns Journal stay in the default list, so
 * defer creation when awake and enable matter.
 */
using System.Collections.Generic;
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Core;

/// <summary>A behaviour that writes each step it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public int Calls { get; private set; }

    protected internal override void Awake() => Journal.Add($"{Label}.awake");

    protected internal override void Start() => Journal.Add($"{Label}.start");

    protected internal override void Update() => Journal.Add($"{Label}.update");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");

    /// <summary>
    /// Adds the frame number to its line, as in "r.ping@3", so a test can tell when the call
    /// arrived.
    /// </summary>
    public void Ping()
    {
        Calls++;
        Journal.Add($"{Label}.ping@{Runtime.Time.FrameCount}");
    }
}
