/*
 * Assembles the bulldozer as a tree: the root carries the fragment component, its "Vehicle" child
 * carries the body, colliders and behaviours, and "Models" below that holds only the look. Create
 * makes parts before the components that refer to them, and ends with BulldozerMainFragment, which
 * gathers the references the run uses for steering and boosts. BulldozerTemplates registers Create
 * as the factory for the bulldozer's name.
 */
using Engine.Effects;
using Engine.World.Dynamics;
using Engine.World.Vehicles;
using static Runtime.Meta.Bulldozer.BulldozerTemplateParts;

namespace Runtime.Meta.Bulldozer;

/// <summary>The bulldozer's template: a vehicle body with a blade, its models, magnet sphere and exhaust, facing +z.</summary>
internal static class BulldozerTemplate
{
    public const float MagnetRadius = 2f;

    public static GameObject Create()
    {
        var root = Node(BulldozerTemplates.Bulldozer, null, Vector3.Zero);
        // At 0.32 up, the 0.5 high body box ends 0.07 above the root; the blade, 0.08 lower but
        // 0.34 high, ends at the same 0.07.
        var vehicle = Node("Vehicle", root, new Vector3(0f, 0.32f, 0f));
        // The engine's objects face their local -z; turned about y, the bulldozer faces down the track.
        Transform.Of(vehicle).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        vehicle.AddComponent(new PhysicsBox { Size = new Vector3(0.9f, 0.5f, 1.1f) });
        // Local -z is the front after the half turn, so the blade sits 0.68 ahead, clear of the
        // body box that ends at 0.55. It is 1.3 wide against 0.9, reaching 0.2 past the body on
        // both sides.
        var blade = Node("Blade", vehicle, new Vector3(0f, -0.08f, -0.68f));
        blade.AddComponent(new PhysicsBox { Size = new Vector3(1.3f, 0.34f, 0.12f) });
        var body = vehicle.AddComponent(new Rigidbody { Mass = 20f, FreezeTilt = true, Friction = 0f });
        vehicle.AddComponent(new BulldozerCollisionsListener());
        blade.AddComponent(new BulldozerCollisionsListener());

        var models = Node("Models", vehicle, Vector3.Zero);
        Box(models, new Vector3(0.9f, 0.45f, 1.1f), new Color(250, 190, 20));
        Box(Node("Cab", models, new Vector3(0f, 0.38f, 0.15f)), new Vector3(0.6f, 0.35f, 0.5f), new Color(60, 60, 70));
        // Repeats the position and size of the blade's collider; change both together, or the
        // visible blade and the one that pushes drift apart.
        Box(Node("BladeLook", models, new Vector3(0f, -0.08f, -0.68f)), new Vector3(1.3f, 0.34f, 0.12f), new Color(150, 150, 160));
        var visuals = vehicle.AddComponent(new VehicleVisuals { ModelContainer = Transform.Of(models) });

        var controller = vehicle.AddComponent(new VehicleController { Body = body, Visuals = visuals });
        // Each preset is faster and more agile than the one before: 0.6 more top speed, 1 more
        // acceleration and 10 more turn speed.
        controller.Presets.Add(new VehiclePreset { MaxSpeed = 3f, Acceleration = 8f, TurnSpeed = 150f });
        controller.Presets.Add(new VehiclePreset { MaxSpeed = 3.6f, Acceleration = 9f, TurnSpeed = 160f });
        controller.Presets.Add(new VehiclePreset { MaxSpeed = 4.2f, Acceleration = 10f, TurnSpeed = 170f });

        var effects = vehicle.AddComponent(new BulldozerEffects());
        effects.Smoke.Add(Exhaust(vehicle, "Smoke", new Color(90, 90, 90)));
        effects.Fire.Add(Exhaust(vehicle, "Fire", new Color(255, 120, 20)));

        var magnetObject = Node("Magnet", vehicle, Vector3.Zero);
        // A trigger, so it detects items without pushing them. Its radius of 2 covers the track's
        // full 2.5 width when the bulldozer is in the middle.
        var sphere = magnetObject.AddComponent(new PhysicsSphere { Radius = MagnetRadius, IsTrigger = true });
        var magnet = magnetObject.AddComponent(new BulldozerMagnetBoost { SphereCollider = sphere });

        var views = vehicle.AddComponent(new BulldozerViewSwitcher { Visuals = visuals, ModelsRoot = Transform.Of(models), Controller = controller });
        vehicle.AddComponent(new BulldozerAudioSwitcher { CarController = controller, BulldozerView = views });
        var speed = vehicle.AddComponent(new BulldozerSpeedBoost { Controller = controller, Effects = effects });
        root.AddComponent(new BulldozerMainFragment
        {
            Views = views,
            Visuals = visuals,
            Controller = controller,
            SpeedBoost = speed,
            MagnetBoost = magnet,
            Effects = effects,
        });
        return root;
    }

    private static ParticleEmitter Exhaust(GameObject vehicle, string name, Color tint)
    {
        // Local +z is the rear after the half turn. PlayOnCreate is off, so the exhaust stays
        // still until an effect is started, which the service does after the countdown.
        var obj = Node(name, vehicle, new Vector3(0.25f, 0.45f, 0.45f));
        var burst = obj.AddComponent(new OneShotEffect { Count = 4, Duration = 0.35f, Radius = 0.35f, SpriteSize = 0.12f, Tint = tint });
        return obj.AddComponent(new ParticleEmitter { Effect = burst, PlayOnCreate = false });
    }
}
