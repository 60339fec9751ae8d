using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Navigation;

namespace Longshot.Game.Scenes.Sandbox;

/// <summary>Walks its route round and round with the navigation agent beside it.</summary>
public sealed class SandboxWalker : Behaviour
{
    private NavAgent? agent;
    private int next;

    public List<Vector3> Route { get; set; } = new();

    /// <summary>Route points reached so far.</summary>
    public int Reached { get; private set; }

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        if (agent is not null && Route.Count > 0) agent.Destination = Route[next];
    }

    protected override void Update()
    {
        if (agent is null || Route.Count == 0 || agent.HasPath) return;
        Reached++;
        next = (next + 1) % Route.Count;
        agent.Destination = Route[next];
    }
}
