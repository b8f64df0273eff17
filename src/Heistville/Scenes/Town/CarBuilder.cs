/*
 * Assembles a car that can be robbed from simple shapes under one root object and wires it to
 * MyCar. Build makes the root, the collider, the model, the exhaust and the animator first,
 * because MyCar's initialiser takes the hinge, the smoke and the animator. The two mats come last,
 * since their triggers need the MyCar instance. Body and lid hang under the "Model" child that
 * CarPose receives, while the collider, exhaust, signs and mats hang from the root. Offsets are
 * local, so the root's position and yaw carry the whole car.
 */
using System.Numerics;
using Heistville.Game.Land;
using Heistville.Game.State;
using Heistville.Platform.Animation;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Physics;
using Heistville.Platform.Rendering;
using Heistville.Platform.Scene;

namespace Heistville.Scenes.Town;

/// <summary>
/// A chunky little car to rob, in its own frame: the nose looks along local -z, the boot along +z. Behind the
/// boot is the mat where the lid is prised, beside the driver's door the mat where the robber gets in; a padlock
/// and a clock hang over each while that part is shut.
/// </summary>
internal sealed class CarBuilder(Props props, TownTemplates templates)
{
    /// <summary>
    /// These four are only passed on: Build hands them to MyCar as its cooldowns, two for the boot
    /// and two for the car, and nothing in this builder counts them down.
    /// </summary>
    public const float OpenBootSeconds = 2f;
    public const float BootShutSeconds = 20f;
    public const float InCarSeconds = 3f;
    public const float CarShutSeconds = 30f;

    /// <summary>
    /// The collider's full extent. Body, skirt, bumpers, lights, wheels, lid and exhaust derive
    /// from it, but cabin, roof, pillars, stripe, mats and drops are fixed numbers, so a new size
    /// means moving those by hand.
    /// </summary>
    public static readonly Vector3 Size = new(2f, 1.7f, 4.1f);

    /// <summary>Where the boot's hinge sits: the back edge of the cabin, on top of the body.</summary>
    public static readonly Vector3 Hinge = new(0f, 1f, 0.85f);

    /// <summary>
    /// Drops and mats are measured from the car's root at ground level. The boot drop hangs over
    /// the boot mat, which spans z 2.1 to 3.4; the engine drop lies 1.25 ahead of the collider's
    /// nose at z -2.05.
    /// </summary>
    public static readonly Vector3 BootDrop = new(0f, 1.3f, 3.2f);
    public static readonly Vector3 EngineDrop = new(0f, 1.2f, -3.3f);
    /// <summary>
    /// Each mat must stay clear of the solid collider or the robber could not stand on all of it:
    /// the boot mat starts at z 2.75 - 0.65 = 2.1 against 2.05, the door mat at x 1.7 - 0.6 = 1.1
    /// against 1.
    /// </summary>
    public static readonly Vector3 BootMat = new(0f, 0f, 2.75f);
    public static readonly Vector3 DoorMat = new(1.7f, 0f, -0.3f);

    private static readonly Vector4[] Paint = [new(0.95f, 0.35f, 0.3f, 1f), new(0.25f, 0.7f, 0.85f, 1f)];
    private static readonly Vector4 TailLight = new(0.9f, 0.15f, 0.15f, 1f);

    private Engine Engine => props.Engine;

    /// <summary>
    /// Position and yaw, in degrees, are relative to the parent. The returned MyCar is already
    /// attached to the new root.
    /// </summary>
    public MyCar Build(Transform parent, Vector3 position, float yaw, int style)
    {
        var root = Engine.CreateObject("Car", parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var t = root.Transform;
        // Styles wrap round the paints: 0 is red, 1 blue, 2 red again. A style must be zero or
        // more, as the remainder of a negative one can be a negative index.
        var paint = Paint[style % Paint.Length];

        var block = Engine.CreateObject("Car Block", t);
        var box = block.AddComponent<BoxCollider>();
        box.Size = Size;
        // Raised by half its height, so the box runs from the ground to 1.7 rather than sinking
        // halfway under it.
        box.Center = new Vector3(0f, Size.Y / 2f, 0f);

        var model = Engine.CreateObject("Model", t).Transform;
        Body(model, paint);
        var lid = Lid(model, paint);
        var smoke = Exhaust(t);
        var animator = root.AddComponent<Animator>();
        root.AddComponent(new CarPose { animator = animator, model = model });

        // Borrowed for its padlocks and progress bar only; no house is built.
        var houses = new HouseBuilder(props, templates);
        var car = root.AddComponent(new MyCar
        {
            carAnimator = animator,
            smokeEngine = smoke,
            spawnMoneyPos = Point("Boot Drop", t, BootDrop),
            spawnMoneyEnginePos = Point("Engine Drop", t, EngineDrop),
            bootTrs = lid,
            physicMoneyTemplate = templates.PhysicBanknote,
            openBootCoolDown = OpenBootSeconds,
            canOpenBootCoolDown = BootShutSeconds,
            openCarCoolDown = InCarSeconds,
            canOpenCarCoolDown = CarShutSeconds,
        });
        // The signs, clocks and bar are filled in after MyCar is attached, so anything that runs
        // during attaching can't count on them.
        car.closeCarBootSign = houses.Padlock(t, new Vector3(0f, 2.5f, 1.5f));
        car.closeCarDoorSign = houses.Padlock(t, new Vector3(0f, 2.8f, -0.5f));
        car.clockTxt = Clock("Boot Clock", t, new Vector3(0f, 3.7f, 2.3f));
        car.clockCarTxt = Clock("Car Clock", t, new Vector3(0f, 4f, -1.3f));
        (car.barOject, car.barProcessing) = houses.ProgressBar(t, new Vector3(0f, 3f, 2.4f));

        var boot = Mat("Boot Mat", t, BootMat, new Vector2(1.8f, 1.3f));
        boot.AddComponent(new OpenBootTrigger { myCar = car });
        var door = Mat("Door Mat", t, DoorMat, new Vector2(1.2f, 1.5f));
        door.AddComponent(new OpenCarTrigger { myCar = car });
        return car;
    }

    /// <summary>
    /// The body over a darker skirt, the glass cabin with its pillars under a roof that leaves the windscreen and the
    /// side windows showing, door seams and handles, bumpers, lights and four fat wheels with bright hubs.
    /// </summary>
    private void Body(Transform m, Vector4 paint)
    {
        float halfX = Size.X / 2f;
        // The body stops 0.05 short of the collider at each end: (4.1 - 0.1) / 2 = 2.
        float halfZ = (Size.Z - 0.1f) / 2f;
        // Darkens the colour channels to 72% and leaves alpha as it was.
        var skirt = paint * new Vector4(0.72f, 0.72f, 0.72f, 1f);
        Part("Body", m, Mesh.Box, new Vector3(0f, 0.65f, 0f), new Vector3(Size.X, 0.7f, Size.Z - 0.1f), paint, shadow: true);
        Part("Skirt", m, Mesh.Box, new Vector3(0f, 0.38f, 0f), new Vector3(Size.X + 0.04f, 0.16f, Size.Z - 0.06f), skirt);
        Part("Cabin", m, Mesh.Box, new Vector3(0f, 1.3f, -0.2f), new Vector3(1.72f, 0.62f, 2.1f), TownPalette.Window);
        Part("Roof", m, Mesh.Box, new Vector3(0f, 1.66f, -0.25f), new Vector3(1.78f, 0.12f, 1.55f), paint);
        Part("Bonnet Stripe", m, Mesh.Box, new Vector3(0f, 1.01f, -1.6f), new Vector3(0.5f, 0.03f, 0.8f), TownPalette.RobberStripe);
        for (int side = -1; side <= 1; side += 2)
        {
            // Sets the pillars just proud of the glass: their outer face is at 0.81 + 0.06 = 0.87,
            // the cabin's at 0.86. Flush faces would flicker against each other.
            float x = side * 0.81f;
            Part("Pillar", m, Mesh.Box, new Vector3(x, 1.3f, -1.2f), new Vector3(0.12f, 0.64f, 0.14f), paint);
            Part("Pillar", m, Mesh.Box, new Vector3(x, 1.3f, -0.2f), new Vector3(0.12f, 0.64f, 0.12f), paint);
            Part("Pillar", m, Mesh.Box, new Vector3(x, 1.3f, 0.8f), new Vector3(0.12f, 0.64f, 0.14f), paint);
            Part("Door Seam", m, Mesh.Box, new Vector3(side * (halfX + 0.01f), 0.65f, -0.2f), new Vector3(0.02f, 0.6f, 0.05f), skirt);
            Part("Door Handle", m, Mesh.Box, new Vector3(side * (halfX + 0.02f), 0.85f, -0.55f), new Vector3(0.04f, 0.07f, 0.3f), TownPalette.Metal);
        }
        // The nose is end -1 and the tail end 1, which also picks headlights or tail lights below.
        for (int end = -1; end <= 1; end += 2)
        {
            Part("Bumper", m, Mesh.Box, new Vector3(0f, 0.42f, end * halfZ), new Vector3(Size.X + 0.08f, 0.22f, 0.22f), TownPalette.Metal);
            for (int side = -1; side <= 1; side += 2)
            {
                var light = end < 0 ? TownPalette.LampGlow : TailLight;
                Part(end < 0 ? "Headlight" : "Tail Light", m, Mesh.Box, new Vector3(side * 0.62f, 0.78f, end * (halfZ + 0.02f)), new Vector3(0.45f, 0.2f, 0.08f), light);
                var wheel = Part("Wheel", m, Mesh.Cylinder, new Vector3(side * (halfX - 0.05f), 0.38f, end * 1.3f), new Vector3(0.78f, 0.16f, 0.78f), TownPalette.Mask);
                // A cylinder stands along y, so a quarter turn about z lays its axle along x. The
                // y scale is therefore the wheel's thickness.
                wheel.SceneObject.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
                var hub = Part("Hub", m, Mesh.Cylinder, new Vector3(side * (halfX + 0.12f), 0.38f, end * 1.3f), new Vector3(0.42f, 0.04f, 0.42f), TownPalette.Stone);
                hub.SceneObject.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            }
        }
    }

    /// <summary>The boot lid on its hinge: turning the hinge about x swings the lid up.</summary>
    private Transform Lid(Transform m, Vector4 paint)
    {
        var hinge = Engine.CreateObject("Boot Lid", m);
        hinge.Transform.LocalPosition = Hinge;
        // Runs from the hinge to the body's rear edge: 2.05 - 0.85 - 0.05 = 1.15, ending at z 2.
        float length = Size.Z / 2f - Hinge.Z - 0.05f;
        // Centred half its length behind the hinge, so the pivot lies on the lid's front edge and
        // not in its middle.
        Part("Lid", hinge.Transform, Mesh.Box, new Vector3(0f, 0.05f, length / 2f), new Vector3(Size.X - 0.1f, 0.1f, length), paint);
        Part("Handle", hinge.Transform, Mesh.Box, new Vector3(0f, 0.02f, length - 0.05f), new Vector3(0.5f, 0.08f, 0.08f), TownPalette.Metal);
        return hinge.Transform;
    }

    /// <summary>A tail pipe that puffs while the engine runs.</summary>
    private ParticleEffect Exhaust(Transform t)
    {
        var pipe = Part("Exhaust Pipe", t, Mesh.Cylinder, new Vector3(0.55f, 0.3f, Size.Z / 2f), new Vector3(0.14f, 0.12f, 0.14f), TownPalette.Metal);
        // Turned about x, unlike the wheels, so the pipe points backwards along z.
        pipe.SceneObject.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var puff = Engine.CreateObject("Exhaust", t);
        // Smoke starts 0.25 behind the pipe's centre, clear of the bodywork.
        puff.Transform.LocalPosition = new Vector3(0.55f, 0.35f, Size.Z / 2f + 0.25f);
        var smoke = puff.AddComponent<ParticleEffect>();
        smoke.Kind = ParticleKind.Smoke;
        smoke.EmissionRate = 18f;
        smoke.Color = new Vector4(0.45f, 0.45f, 0.48f, 0.7f);
        return smoke;
    }

    /// <summary>
    /// Parts are never static, because the lid's hinge goes to MyCar and the model to CarPose to be
    /// moved. Only the body asks for a shadow.
    /// </summary>
    private MeshRenderer Part(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Vector4 color, bool shadow = false) =>
        props.Shape(name, parent, mesh, position, scale, color, shadow: shadow, isStatic: false);

    /// <summary>
    /// An empty marker object; its transform gives a place that turns with the car.
    /// </summary>
    private Transform Point(string name, Transform t, Vector3 at)
    {
        var point = Engine.CreateObject(name, t);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

    /// <summary>
    /// The text is left unset here, and Build gives the label to MyCar.
    /// </summary>
    private WorldText Clock(string name, Transform t, Vector3 at)
    {
        var text = Point(name, t, at).SceneObject.AddComponent<WorldText>();
        text.Size = ReadableLabels.Sign;
        text.Color = TownPalette.Clock;
        text.Priority = LabelPriority.Goal;
        return text;
    }

    /// <summary>A red mat on the tarmac with a trigger over it: where the robber stands to rob that part.</summary>
    private SceneObject Mat(string name, Transform t, Vector3 at, Vector2 size)
    {
        var mat = Engine.CreateObject(name, t);
        mat.Layer = GameLayers.IgnoreRaycast;
        mat.Transform.LocalPosition = at;
        props.Slab("Mat", mat.Transform, Vector3.Zero, size, 0.07f, TownPalette.DoorMat);
        var trigger = mat.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The mat's size is width by depth, so its Y becomes the trigger's z. The box is 2 high
        // and centred at 1, reaching from the ground up round whoever stands there.
        trigger.Size = new Vector3(size.X, 2f, size.Y);
        trigger.Center = new Vector3(0f, 1f, 0f);
        return mat;
    }
}
