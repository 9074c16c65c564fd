using System.Numerics;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Feedback;
using Roadgun.Game.Road;
using Roadgun.Game.Run;

namespace Roadgun.Game.Content.Road;

/// <summary>The gameplay scene's camera rig, sun and fog; the road themes bring the sky and colours.</summary>
internal static class GameplayEnvironment
{
    public const float FieldOfView = 60f;
    public const float FogStart = 25f;
    // The road ends at least one platform ahead of the car; the fog is thick by then, so the end never shows.
    public const float FogEnd = 105f;

    public static GameCamera BuildCameraRig()
    {
        var rig = new GameObject(nameof(GameCamera));
        var lens = Build.Child(rig, "Main Camera", Vector3.Zero);
        lens.Tag = Camera.MainCameraTag;
        Camera camera = lens.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 400f;
        GameCamera gameCamera = rig.AddComponent<GameCamera>();
        gameCamera.SetSounds(SoundManager.GetClip(GameSounds.UiClick), Clips(GameSounds.MusicRun1, GameSounds.MusicRun2, GameSounds.MusicRun3),
            Clips(GameSounds.MusicBoss));
        return gameCamera;
    }

    public static GameLight BuildSun()
    {
        var sunObject = new GameObject("Sun");
        Light sun = sunObject.AddComponent<Light>();
        sun.Color = new Color(1f, 0.93f, 0.82f);
        sun.Intensity = 0.75f;
        // The drive view looks back at the pursuers, so the sun stands behind it: the faces it sees are lit.
        sunObject.Transform.Rotation = Rotations.Euler(50f, 150f, 0f);
        RenderSettings.Sun = sun;
        return sunObject.AddComponent<GameLight>();
    }

    public static void UseFog()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;
    }

    /// <summary>
    /// A still view for preview scenes: the theme's sky and light in the given fog, and a plain camera at
    /// <paramref name="eye"/> looking at <paramref name="target"/>.
    /// </summary>
    public static void StageStill(ThemeLook look, Color fog, Vector3 eye, Vector3 target)
    {
        UseFog();
        GameLight light = BuildSun();
        Material? sky = RoadSkies.Find(look.SkyName);
        RenderSettings.Skybox = sky;
        RenderSettings.FogColor = fog;
        if (sky != null)
        {
            RoadSkies.ApplyLighting(sky, light.Light);
        }
        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = lens.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 400f;
        lens.Transform.Position = eye;
        lens.Transform.LookAt(target);
    }

    // Boss levels share one track: the rotation wraps over a shorter boss list.
    private static AudioClip[] Clips(params string[] paths) => [.. paths.Select(SoundManager.GetClip).OfType<AudioClip>()];
}
