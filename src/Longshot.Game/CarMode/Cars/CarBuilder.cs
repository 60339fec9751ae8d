/*
 * Assembles a car as a tree of scaled primitive meshes, then optionally turns that tree into
 * something physics can drive. Model picks a body method by the car's shape and adds four wheel
 * pivots; Drivable calls Model first and hangs the collider, rigid body, controller and sounds on
 * the same root. Each visible piece goes through Part, which adds a renderer and no collider, so
 * looks and collision are tuned separately. The mount table ties the two halves together, since
 * the wheel visuals and the controller both take their positions and order from it. Forward is +z
 * and the road is at y = -0.6.
 */
using System;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Kits.Driving;

namespace Longshot.Game.CarMode.Cars;

/// <summary>
/// Builds the cars from boxes, wedges and cylinders: the showroom model for the menu, and the drivable car
/// (the same model on a rigid body with the car kit's controller) for the levels. A car's origin is its
/// centre of mass; the road lies 0.6 m below it.
/// </summary>
public static class CarBuilder
{
    /// <summary>The car's origin rides this far above the road.</summary>
    public const float RideHeight = 0.6f;

    /// <summary>
    /// One box serves all three shapes, so bodywork can reach past it: the muscle car's lower body
    /// is 4.5 m long against 4.2 m here. With the centre at y = 0.3 the box spans y 0 to 0.6, which
    /// keeps its underside a full ride height above the road.
    /// </summary>
    public static readonly Vector3 ChassisSize = new(1.8f, 0.6f, 4.2f);
    public static readonly Vector3 ChassisCentre = new(0f, 0.3f, 0f);

    /// <summary>
    /// Front pair first, and -x before +x within each pair. Model's wheel array and both controller
    /// calls in Drivable rely on this order, so reordering the entries means changing those calls
    /// as well.
    /// </summary>
    private static readonly Vector3[] Mounts = [new(-0.8f, 0.1f, 1.3f), new(0.8f, 0.1f, 1.3f), new(-0.8f, 0.1f, -1.3f), new(0.8f, 0.1f, -1.3f)];

    /// <summary>
    /// These materials are static and shared by every car built, so changing one at run time
    /// recolours all of them; only the body paint is per car.
    /// </summary>
    private static readonly Material Glass = new("Car Glass", Color.FromHex("#27384A"));
    private static readonly Material Trim = new("Car Trim", Color.FromHex("#1C1F24"));
    private static readonly Material Chrome = new("Car Chrome", Color.FromHex("#C9CED6"));
    private static readonly Material HeadLight = new("Car Head Light", Color.FromHex("#FFF4C2")) { Emissive = true };
    private static readonly Material TailLight = new("Car Tail Light", Color.FromHex("#E5484D")) { Emissive = true };
    private static readonly Material Tyre = new("Car Tyre", Color.FromHex("#1B1B1E"));
    private static readonly Material Rim = new("Car Rim", Color.FromHex("#AEB5BF"));
    private static readonly Material Stripe = new("Car Stripe", Color.FromHex("#F5F7FA"));
    private static readonly Material LightBar = new("Car Light Bar", Color.FromHex("#FFE38A")) { Emissive = true };

    /// <summary>The car's look alone, its wheels resting on the road; the wheels are returned in mount order.</summary>
    public static GameObject Model(Runtime runtime, int car, string name, Transform? parent, out Transform[] wheels)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // An index outside the garage's list throws here, before any object has been created.
        var model = CarModels.All[car];
        var root = runtime.CreateObject(name, parent);
        var body = runtime.CreateObject("Body", root.Transform);
        // This is the car's shared paint material rather than a new one, so a repaint elsewhere
        // shows on models already built.
        var paint = CarModels.Body(car);
        switch (model.Shape)
        {
            case CarShape.Hatch:
                Hatch(runtime, body.Transform, paint);
                break;
            case CarShape.Muscle:
                Muscle(runtime, body.Transform, paint);
                break;
            default:
                Pickup(runtime, body.Transform, paint);
                break;
        }

        // The pickup's 0.4 must match the WheelRadius set in Drivable, or the drawn wheels and the
        // simulated ones would differ in size.
        float radius = model.Shape == CarShape.Pickup ? 0.4f : 0.36f;
        wheels = new Transform[Mounts.Length];
        // The mount's own height cancels out, leaving the hub at y = radius - RideHeight. For a
        // radius of 0.36 that is -0.24, so the tyre's lowest point is at -0.6, exactly on the
        // road.
        for (int i = 0; i < Mounts.Length; i++) wheels[i] = Wheel(runtime, root.Transform, Mounts[i] - new Vector3(0f, RideHeight + Mounts[i].Y - radius, 0f), radius, i);
        return root;
    }

    /// <summary>
    /// The drivable car: the model on a 1400 kg chassis with the kit's controller, the track triggers' script,
    /// its engine hum and its checkpoint chime. It is tagged "Player" and starts hidden.
    /// </summary>
    public static GameObject Drivable(Runtime runtime, int car, Transform? parent)
    {
        var model = CarModels.All[car];
        var root = Model(runtime, car, $"Car {car}", parent, out var wheels);
        root.Tag = trigercol.PlayerTag;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = ChassisSize;
        chassis.Center = ChassisCentre;
        var rigid = root.AddComponent<RigidBody>();
        rigid.Mass = CarController.DefaultMass;
        rigid.AngularDrag = 0.3f;
        var controller = root.AddComponent<CarController>();
        // The controller gets the raw mounts at y = 0.1, not the lowered hub positions that Model
        // gave the visuals.
        controller.SetWheelMounts(Mounts[0], Mounts[1], Mounts[2], Mounts[3]);
        controller.SetWheelVisuals(wheels[0], wheels[1], wheels[2], wheels[3]);
        controller.Acceleration = model.Acceleration;
        controller.Grip = model.Grip;
        // Other shapes keep the controller's own default radius.
        if (model.Shape == CarShape.Pickup) controller.WheelRadius = 0.4f;

        var engine = root.AddComponent<AudioSource>();
        engine.Clip = SoundBank.EngineHum;
        engine.Loop = true;
        engine.PlayOnAwake = true;
        root.AddComponent<SoundController>();

        // The chime sits on a child object so that it has its own audio source beside the looping
        // engine hum on the root.
        var chime = runtime.CreateObject("Checkpoint Sound", root.Transform);
        var chimeSource = chime.AddComponent<AudioSource>();
        chimeSource.Clip = SoundBank.Chime;
        chime.AddComponent<SoundController>();
        root.AddComponent<trigercol>().Checkpoint_Sound = chimeSource;
        // Switched off only after every part and component is attached; the caller has to activate
        // the car before it can be driven.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Coordinates are relative to the car's origin. The windscreen wedge spans z 0.6 to 1.2, so it
    /// starts exactly where the cabin ends (-0.35 + 0.95); move or resize one and the other must
    /// follow.
    /// </summary>
    private static void Hatch(Runtime runtime, Transform body, Material paint)
    {
        Part(runtime, body, "Lower", new Vector3(0f, -0.05f, 0f), new Vector3(1.8f, 0.55f, 3.9f), paint);
        Part(runtime, body, "Cabin", new Vector3(0f, 0.47f, -0.35f), new Vector3(1.56f, 0.5f, 1.9f), paint);
        // Glass is one block 4 cm wider than the cabin, so it shows 2 cm on each side, and it is
        // shorter than the cabin, so paint remains at both ends. The other shapes use the same
        // trick.
        Part(runtime, body, "Windows", new Vector3(0f, 0.5f, -0.35f), new Vector3(1.6f, 0.3f, 1.7f), Glass);
        Part(runtime, body, "Windscreen", new Vector3(0f, 0.47f, 0.9f), new Vector3(1.5f, 0.5f, 0.6f), Glass, Mesh.Wedge);
        Part(runtime, body, "Spoiler", new Vector3(0f, 0.76f, -1.3f), new Vector3(1.5f, 0.08f, 0.32f), Trim);
        Lights(runtime, body, 1.96f, 0.05f, 0.6f);
        Bumpers(runtime, body, 1.98f, 1.82f);
    }

    private static void Muscle(Runtime runtime, Transform body, Material paint)
    {
        Part(runtime, body, "Lower", new Vector3(0f, -0.05f, 0f), new Vector3(1.9f, 0.5f, 4.5f), paint);
        Part(runtime, body, "Hood Scoop", new Vector3(0f, 0.26f, 1.2f), new Vector3(0.7f, 0.14f, 1.3f), Trim);
        Part(runtime, body, "Cabin", new Vector3(0f, 0.41f, -0.65f), new Vector3(1.5f, 0.42f, 1.6f), paint);
        Part(runtime, body, "Windows", new Vector3(0f, 0.43f, -0.65f), new Vector3(1.54f, 0.26f, 1.4f), Glass);
        Part(runtime, body, "Windscreen", new Vector3(0f, 0.41f, 0.42f), new Vector3(1.5f, 0.42f, 0.55f), Glass, Mesh.Wedge);
        // The lower body's top is at y = 0.2 and the stripe spans 0.195 to 0.215, so it sinks in
        // slightly and stands 1.5 cm proud instead of sharing a surface, which would flicker.
        foreach (float x in (ReadOnlySpan<float>)[-0.22f, 0.22f]) Part(runtime, body, "Stripe", new Vector3(x, 0.205f, 0.1f), new Vector3(0.2f, 0.02f, 4.3f), Stripe);
        foreach (float x in (ReadOnlySpan<float>)[-0.6f, 0.6f]) Part(runtime, body, "Wing Post", new Vector3(x, 0.35f, -2.05f), new Vector3(0.08f, 0.3f, 0.08f), Trim);
        Part(runtime, body, "Wing", new Vector3(0f, 0.52f, -2.05f), new Vector3(1.8f, 0.06f, 0.42f), Trim);
        // A pitch of 90 degrees lays the upright cylinder along z, so the 0.3 in the size becomes
        // the pipe's length.
        foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0.5f]) Part(runtime, body, "Exhaust", new Vector3(x, -0.25f, -2.3f), new Vector3(0.14f, 0.3f, 0.14f), Chrome, Mesh.Cylinder, 0f, 90f);
        Lights(runtime, body, 2.21f, 0.02f, 0.62f);
        Bumpers(runtime, body, 2.24f, 1.92f);
    }

    private static void Pickup(Runtime runtime, Transform body, Material paint)
    {
        Part(runtime, body, "Lower", new Vector3(0f, 0.05f, 0f), new Vector3(1.95f, 0.7f, 4.4f), paint);
        Part(runtime, body, "Cabin", new Vector3(0f, 0.75f, 0.3f), new Vector3(1.8f, 0.7f, 1.7f), paint);
        Part(runtime, body, "Windows", new Vector3(0f, 0.8f, 0.3f), new Vector3(1.84f, 0.38f, 1.5f), Glass);
        Part(runtime, body, "Windscreen", new Vector3(0f, 0.72f, 1.42f), new Vector3(1.8f, 0.64f, 0.55f), Glass, Mesh.Wedge);
        // The sides start at about the lower body's top (y = 0.4) and run back to z = -2.2, where
        // the tailgate closes them into an open bed behind the cabin.
        foreach (float x in (ReadOnlySpan<float>)[-0.93f, 0.93f]) Part(runtime, body, "Bed Side", new Vector3(x, 0.57f, -1.25f), new Vector3(0.1f, 0.35f, 1.9f), paint);
        Part(runtime, body, "Tailgate", new Vector3(0f, 0.57f, -2.15f), new Vector3(1.95f, 0.35f, 0.1f), paint);
        foreach (float x in (ReadOnlySpan<float>)[-0.8f, 0.8f]) Part(runtime, body, "Roll Bar Post", new Vector3(x, 0.75f, -0.65f), new Vector3(0.1f, 0.7f, 0.1f), Trim);
        Part(runtime, body, "Roll Bar", new Vector3(0f, 1.1f, -0.65f), new Vector3(1.7f, 0.1f, 0.1f), Trim);
        Part(runtime, body, "Light Bar", new Vector3(0f, 1.15f, 0.55f), new Vector3(1.4f, 0.1f, 0.16f), LightBar);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The z values repeat the axle positions in the mount table, so moving an axle means
            // moving these too.
            foreach (float z in (ReadOnlySpan<float>)[-1.3f, 1.3f]) Part(runtime, body, "Fender", new Vector3(x, 0.02f, z), new Vector3(0.18f, 0.16f, 1.05f), Trim);
        }

        Part(runtime, body, "Bull Bar", new Vector3(0f, -0.05f, 2.25f), new Vector3(1.5f, 0.45f, 0.12f), Trim);
        Lights(runtime, body, 2.21f, 0.2f, 0.65f);
    }

    /// <summary>
    /// Here front is the head lights' distance ahead of the origin and x is half the spacing
    /// between a pair. Tail lights mirror it, 5 cm higher and 2 cm nearer the centre: 1.96 gives
    /// -1.94.
    /// </summary>
    private static void Lights(Runtime runtime, Transform body, float front, float y, float x)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(runtime, body, "Head Light", new Vector3(side * x, y, front), new Vector3(0.36f, 0.14f, 0.05f), HeadLight);
            Part(runtime, body, "Tail Light", new Vector3(side * x, y + 0.05f, -front + 0.02f), new Vector3(0.32f, 0.12f, 0.05f), TailLight);
        }
    }

    /// <summary>
    /// One z serves both ends, so this suits only bodies centred on the origin lengthwise.
    /// </summary>
    private static void Bumpers(Runtime runtime, Transform body, float z, float width)
    {
        Part(runtime, body, "Front Bumper", new Vector3(0f, -0.24f, z), new Vector3(width, 0.2f, 0.18f), Trim);
        Part(runtime, body, "Rear Bumper", new Vector3(0f, -0.24f, -z), new Vector3(width, 0.2f, 0.18f), Trim);
    }

    /// <summary>A wheel the controller turns: a pivot at the hub with the tyre, the rim and two spokes that show it spinning.</summary>
    private static Transform Wheel(Runtime runtime, Transform root, Vector3 hub, float radius, int index)
    {
        var pivot = runtime.CreateObject($"Wheel {index}", root);
        pivot.Transform.LocalPosition = hub;
        float d = radius * 2f;
        // The roll of 90 degrees turns the cylinder's axis onto x, the axle, making 0.32 the
        // tyre's width.
        Part(runtime, pivot.Transform, "Tyre", Vector3.Zero, new Vector3(d, 0.32f, d), Tyre, Mesh.Cylinder, 0f, 0f, 90f);
        Part(runtime, pivot.Transform, "Rim", Vector3.Zero, new Vector3(d * 0.62f, 0.34f, d * 0.62f), Rim, Mesh.Cylinder, 0f, 0f, 90f);
        // Widths grow from tyre 0.32 to rim 0.34 to spoke 0.36, so each layer shows 1 cm beyond
        // the last on both faces. At 0.6 of the diameter the spokes stay inside the rim's 0.62.
        Part(runtime, pivot.Transform, "Spoke", Vector3.Zero, new Vector3(0.36f, 0.07f, d * 0.6f), Trim);
        Part(runtime, pivot.Transform, "Spoke", Vector3.Zero, new Vector3(0.36f, d * 0.6f, 0.07f), Trim);
        return pivot.Transform;
    }

    /// <summary>
    /// Size is measured along the part's own axes before rotation, and a null mesh means a box. The
    /// optional angles are taken as yaw, pitch, roll, while Rotations.Euler receives pitch first,
    /// so take care when passing them by position.
    /// </summary>
    private static void Part(Runtime runtime, Transform parent, string name, Vector3 position, Vector3 size, Material material, Mesh? mesh = null, float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        var go = runtime.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotations.Euler(pitch, yaw, roll);
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Mesh.Box;
        renderer.Material = material;
    }
}
