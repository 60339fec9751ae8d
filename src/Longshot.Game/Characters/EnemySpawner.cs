using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;

namespace Longshot.Game.Characters;

/// <summary>
/// A spawn clock over a box of the scene: while an object tagged <see cref="PlayerTag"/> is in range and
/// fewer than <see cref="MaxObject"/> of its spawns still exist, every <see cref="TimeSpawn"/> seconds it
/// drops a copy of a walker template on the ground inside the box, facing a random way. The box is centred
/// on the spawner; its local scale x and z are its width and depth, and its scale x the wake-up radius.
/// The copies are made ahead, at the start, <see cref="MaxObject"/> of each template (templates do not change
/// in play), and placed as they spawn, so spawning allocates no copy; a spawn past them copies the template then.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public const float GroundProbe = 1000f;

    public List<GameObject?> Objectman = new();
    public float TimeSpawn = 3f;
    public int MaxObject = 10;
    public string PlayerTag = "Player";
    public bool PlayerEnter = true;
    public bool OnActive;

    private readonly List<GameObject> spawnList = new();
    private Stack<GameObject>[] ready = [];
    private float timetemp;
    private int indexSpawn;
    private int ObjectsNumber;

    /// <summary>Every object the spawns produced, alive or destroyed.</summary>
    public IReadOnlyList<GameObject> Spawned => spawnList;

    /// <summary>Spawns that still exist, as of the last awake frame.</summary>
    public int LiveCount => ObjectsNumber;

    public int NextTemplate => indexSpawn;

    protected override void Start()
    {
        MakeCopiesAhead();
        indexSpawn = Random.Range(0, Objectman.Count);
        timetemp = Time.GameTimeSeconds;
    }

    protected override void Update()
    {
        OnActive = !PlayerEnter || PlayerInRange();
        if (!OnActive) return;
        ObjectExistCheck();
        if (indexSpawn >= Objectman.Count || Objectman[indexSpawn] is not { Exists: true } template) return;
        if (ObjectsNumber >= MaxObject) return;
        if (Time.GameTimeSeconds > timetemp + TimeSpawn) Spawn(template);
    }

    private bool PlayerInRange()
    {
        // Walked by hand: a list of tagged objects every frame would be garbage every frame.
        float range = Transform.LocalScale.X;
        var centre = Transform.Position;
        var objects = Runtime.Objects;
        bool near = false;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.Exists || !go.ActiveInHierarchy || go.Tag != PlayerTag) continue;
            if (Vector3.Distance(centre, go.Transform.Position) < range) near = true;
        }

        return near;
    }

    private void ObjectExistCheck()
    {
        int alive = 0;
        foreach (var go in spawnList)
        {
            if (go.Exists) alive++;
        }

        ObjectsNumber = alive;
    }

    private void Spawn(GameObject template)
    {
        timetemp = Time.GameTimeSeconds;
        var scale = Transform.LocalScale;
        int w = (int)(scale.X * 0.5f);
        int ox = Random.Range(-w, w);
        int oz = Random.Range((int)(scale.Z * -0.5f), (int)(scale.Z * 0.5f));
        var point = DetectGround(Transform.Position + new Vector3(ox, 0f, oz));
        var facing = Rotations.Euler(0f, Random.Range(0f, 360f), 0f);
        GameObject copy;
        if (ready[indexSpawn].TryPop(out var made))
        {
            copy = made;
            Runtime.Place(copy, point, facing, Transform.Parent);
        }
        else
        {
            copy = Instantiate(template, point, facing, Transform.Parent);
            copy.SetActive(true);
        }

        spawnList.Add(copy);
        indexSpawn = Random.Range(0, Objectman.Count);
    }

    private void MakeCopiesAhead()
    {
        spawnList.Capacity = System.Math.Max(spawnList.Capacity, MaxObject * 2);
        ready = new Stack<GameObject>[Objectman.Count];
        for (int i = 0; i < ready.Length; i++)
        {
            ready[i] = new Stack<GameObject>(MaxObject);
            if (Objectman[i] is not { Exists: true } template) continue;
            for (int k = 0; k < MaxObject; k++) ready[i].Push(Runtime.InstantiateDormant(template));
        }
    }

    private Vector3 DetectGround(Vector3 position) =>
        Physics.Raycast(position, -Vector3.UnitY, GroundProbe, out var hit) ? hit.Point : position;
}
