/*
 * Assembles a fixed test scene out of generated meshes, particle systems and trails. Build is the
 * only entry point: it sets the shared render environment, adds the light and camera, then calls
 * the private builders for platforms, cars, the explosion and tracers. One seeded random generator
 * runs through the platforms and then the cars, so the order of those calls and of the draws
 * inside them decides the layout. The builders only create and configure objects; driver, tracer
 * and banner components are attached to them for the rest.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Scenes;

namespace Roadgun.Desktop.Showcase;

/// <summary>
/// A development scene that exercises the renderer: three baked road platforms of one theme with their props, a dozen
/// box-built cars with shadows, exhaust and an explosion, bullet trails, sky and fog, and a line of Chinese text.
/// </summary>
public static class RendererShowcase
{
    public const string SceneName = "RendererShowcase";
    public const int PropsPerPlatform = 200;
    public const int Platforms = 3;
    public const int Cars = 12;

    public static void Build(Scene scene)
    {
        // The constant seed gives the same scene on every run, which keeps pictures and timings
        // comparable. Adding or removing one draw shifts every later prop and car speed.
        var random = new Random(7);
        RenderEnvironment environment = RenderRegistry.Current.Environment;
        environment.Skybox = RenderSettings.CreateSky(ShowcaseTheme.SkyTop, ShowcaseTheme.SkyHorizon, ShowcaseTheme.SkyBottom);
        environment.Fog = true;
        environment.FogColor = ShowcaseTheme.Fog;
        environment.FogStartDistance = 25f;
        environment.FogEndDistance = 115f;
        environment.AmbientLight = ShowcaseTheme.Ambient;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = ShowcaseTheme.Sun;
        sun.Intensity = 0.75f;
        sun.Transform.Rotation = Rotations.Euler(48f, -35f, 0f);
        environment.Sun = sun;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        // The far plane lies well past the fog's end at 115, so geometry is wholly fogged before
        // it is clipped.
        camera.FarClipPlane = 200f;
        cameraObject.Transform.Position = new Vector3(0f, 7.5f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 14f));

        for (int i = 0; i < Platforms; i++)
        {
            BuildPlatform(i, random);
        }
        for (int i = 0; i < Cars; i++)
        {
            BuildCar(i, random);
        }
        BuildExplosion(new Vector3(-2f, 1f, 10f));
        for (int i = 0; i < 4; i++)
        {
            BuildTracer(i);
        }
        new GameObject("Banner").AddComponent<ShowcaseBanner>();
    }

    private static void BuildPlatform(int index, Random random)
    {
        var platform = new GameObject($"Platform {index}");
        // Half a length is added because props are placed around the platform's centre. Platform 0
        // thus covers z from -6 to length - 6, and platform 1 begins where it ends.
        platform.Transform.Position = new Vector3(0f, 0f, ShowcaseModels.PlatformLength * (index + 0.5f) - 6f);
        platform.AddComponent<MeshFilter>().Mesh = ShowcaseModels.Platform();
        platform.AddComponent<MeshRenderer>().SharedMaterial = Material.Lit(Color.White);
        // Small pools of shapes are made once per platform and shared by its props, so variety
        // comes mostly from position and turn.
        Mesh[] cacti = [.. Enumerable.Range(0, 4).Select(_ => ShowcaseModels.Cactus(random))];
        Mesh[] rocks = [.. Enumerable.Range(0, 4).Select(_ => ShowcaseModels.Rock(random))];
        Mesh[] dunes = [.. Enumerable.Range(0, 3).Select(_ => ShowcaseModels.Dune(random))];
        Mesh sign = ShowcaseModels.SignPost();
        Material white = Material.Lit(Color.White);
        for (int i = 0; i < PropsPerPlatform; i++)
        {
            int side = (i & 1) == 0 ? -1 : 1;
            // Even props go to the left and odd ones to the right, from 1.5 to 27.5 units beyond
            // the road's edge.
            float x = side * (ShowcaseModels.RoadHalfWidth + 1.5f + random.NextSingle() * 26f);
            float z = (random.NextSingle() - 0.5f) * ShowcaseModels.PlatformLength;
            float roll = random.NextSingle();
            // Props 0, 50, 100 and 150 are signs, all even and so all on the left. The others
            // split by roll into about 45% cacti, 40% rocks and 15% dunes.
            Mesh mesh = i % 50 == 0 ? sign : roll < 0.45f ? cacti[random.Next(cacti.Length)] : roll < 0.85f ? rocks[random.Next(rocks.Length)] : dunes[random.Next(dunes.Length)];
            if (mesh == sign)
            {
                // Signs line up at the roadside instead of using the scattered x, and below they
                // get no random turn.
                x = side * (ShowcaseModels.RoadHalfWidth + 1.5f);
            }
            var prop = new GameObject(mesh.Name);
            prop.Transform.SetParent(platform.Transform, worldPositionStays: false);
            prop.Transform.LocalPosition = new Vector3(x, 0f, z);
            prop.Transform.LocalRotation = Rotations.Euler(0f, mesh == sign ? 0f : random.NextSingle() * 360f, 0f);
            prop.AddComponent<MeshFilter>().Mesh = mesh;
            prop.AddComponent<MeshRenderer>().SharedMaterial = white;
        }
        // Combining comes after the loop, when all the props already hang under the platform.
        StaticBatching.Combine(platform);
    }

    private static void BuildCar(int index, Random random)
    {
        int lane = index % 4;
        Color paint = ShowcaseTheme.CarPaints[index % ShowcaseTheme.CarPaints.Length];
        var car = new GameObject($"Car {index}");
        // Integer division puts four cars in a row, rows 14 apart, with each lane 3.5 further
        // ahead than the last. Car 5 is in lane 1 of row 1: x = -4.5 + 3 = -1.5 and z = 4 + 14 +
        // 3.5 = 21.5.
        car.Transform.Position = new Vector3(-4.5f + lane * 3f, 0f, 4f + index / 4 * 14f + lane * 3.5f);
        // The mesh is built white so that the colour comes from the material's paint; cars 1, 4, 7
        // and 10 are pickups.
        car.AddComponent<MeshFilter>().Mesh = ShowcaseModels.Car(Color.White, pickup: index % 3 == 1);
        MeshRenderer renderer = car.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Lit(paint);
        if (index == 5)
        {
            // One car shows the hit flash.
            renderer.Material!.SetFloat("_LerpValue", 0.55f);
        }
        car.AddComponent<BlobShadow>().Size = new Vector2(2.6f, 4.8f);
        car.AddComponent<ShowcaseDriver>().Speed = 2f + random.NextSingle() * 3f;

        var exhaust = new GameObject("Exhaust");
        exhaust.Transform.SetParent(car.Transform, worldPositionStays: false);
        exhaust.Transform.LocalPosition = new Vector3(0.6f, 0.4f, -2.2f);
        // Smoke leaves backwards and tilted up by about 22 degrees.
        exhaust.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0f, 0.4f, -1f));
        ParticleSystem smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.Looping = true;
        // At 18 puffs a second living at most 1.4 seconds, a car has about 25 alive at once;
        // raising either number multiplies across all the cars.
        smoke.RateOverTime = 18f;
        smoke.StartLifetime = new MinMax(0.8f, 1.4f);
        smoke.StartSpeed = new MinMax(1f, 2f);
        smoke.StartSize = new MinMax(0.4f, 0.7f);
        smoke.StartColor = new Color(0.85f, 0.82f, 0.78f, 0.55f);
        // In world space the puffs stay where they were emitted and form a trail, instead of
        // moving along with the car.
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 2.2f);
        smoke.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        // Seeding by index keeps the cars' smoke from looking identical, yet repeatable.
        smoke.SetSeed(index);
    }

    private static void BuildExplosion(Vector3 position)
    {
        var blast = new GameObject("Explosion");
        blast.Transform.Position = position;
        ParticleSystem fire = blast.AddComponent<ParticleSystem>();
        fire.Looping = true;
        // Flames live 1.2 seconds at most, so each burst has died out before the next one at 1.6.
        fire.Duration = 1.6f;
        fire.Bursts.Add(new ParticleBurst(0f, 60));
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.6f;
        fire.StartLifetime = new MinMax(0.6f, 1.2f);
        fire.StartSpeed = new MinMax(2f, 6f);
        fire.StartSize = new MinMax(1.6f, 3f);
        fire.StartColor = new Color(1f, 0.6f, 0.15f);
        fire.StartColorMax = new Color(0.95f, 0.3f, 0.05f);
        fire.Drag = 1.5f;
        fire.GravityModifier = -0.15f;
        fire.Blend = ParticleBlend.Additive;
        fire.ColorOverLifetime = new Gradient((0f, new Color(1f, 0.9f, 0.7f)), (0.5f, new Color(1f, 0.5f, 0.2f, 0.8f)), (1f, new Color(0.4f, 0.1f, 0f, 0f)));
        fire.SizeOverLifetime = AnimationCurve.Linear(0f, 0.5f, 1f, 1.4f);
        fire.SetSeed(99);

        var smokeObject = new GameObject("Smoke");
        smokeObject.Transform.SetParent(blast.Transform, worldPositionStays: false);
        ParticleSystem smoke = smokeObject.AddComponent<ParticleSystem>();
        smoke.Looping = true;
        // The same duration as the fire keeps the two loops in step, with smoke 0.1 seconds
        // behind. Puffs can live 2.2 seconds, so two bursts may overlap, up to 50 puffs.
        smoke.Duration = 1.6f;
        smoke.Bursts.Add(new ParticleBurst(0.1f, 25));
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.8f;
        smoke.StartLifetime = new MinMax(1.4f, 2.2f);
        smoke.StartSpeed = new MinMax(1f, 2.5f);
        smoke.StartSize = new MinMax(1.5f, 2.5f);
        smoke.StartColor = new Color(0.35f, 0.32f, 0.3f, 0.7f);
        smoke.GravityModifier = -0.1f;
        smoke.Drag = 0.8f;
        smoke.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        smoke.SetSeed(7);
    }

    private static void BuildTracer(int index)
    {
        var tracer = new GameObject($"Tracer {index}");
        TrailRenderer trail = tracer.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.18f;
        trail.EndWidth = 0.02f;
        trail.StartColor = new Color(1f, 0.95f, 0.6f);
        trail.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        trail.Blend = ParticleBlend.Additive;
        trail.MinVertexDistance = 0.3f;
        ShowcaseTracer flight = tracer.AddComponent<ShowcaseTracer>();
        // Tracers start one unit apart and end 2.7 apart, so they fan out: tracer 0 goes from x =
        // -1.5 to -4, tracer 3 from 1.5 to 4.1.
        flight.From = new Vector3(-1.5f + index, 1.6f, -2f);
        flight.To = new Vector3(-4f + index * 2.7f, 1.2f, 36f);
        // A different phase for each tracer keeps the four from flying in unison.
        flight.Phase = index * 0.17f;
    }
}
