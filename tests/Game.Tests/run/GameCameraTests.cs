/*
 * Tests the run's camera on a bare host, without a road or a session: which music clip a restart
 * picks and how the rig takes its pose. The constructor builds the two objects the camera needs,
 * an outer rig with GameCamera and a child with the lens. The music tests set the level and call
 * SessionRestarted directly, while the pose test gives the rig a target and lets the host step.
 */
using System.Numerics;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Run;

namespace Roadgun.Game.Tests.Run;

public sealed class GameCameraTests : IDisposable
{
    private readonly TestHost _host = new(frameTime: 0.02f);
    private readonly GameCamera _camera;
    private readonly AudioClip[] _bgm = Clips("bgm", 3);
    private readonly AudioClip[] _bossBgm = Clips("boss", 3);

    public GameCameraTests()
    {
        var rig = new GameObject("Rig");
        var lens = new GameObject("Lens");
        lens.Transform.SetParent(rig.Transform, worldPositionStays: false);
        lens.AddComponent<Camera>().FieldOfView = 47f;
        // GameCamera is added last, when the lens is already a child with its field of view set,
        // because it has to find that camera and take 47 as its default.
        _camera = rig.AddComponent<GameCamera>();
        _camera.SetSounds(null, _bgm, _bossBgm);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Ten silent samples are enough, since the clips are only compared by reference.
    /// </summary>
    private static AudioClip[] Clips(string prefix, int count) =>
        [.. Enumerable.Range(0, count).Select(i => AudioClip.Create($"{prefix}{i}", new float[10]))];

    [Fact]
    public void Four_restarts_of_normal_levels_play_the_clips_in_turn()
    {
        GameStatistics.Instance.Level = 3;
        var played = new List<AudioClip?>();
        for (int i = 0; i < 4; i++)
        {
            _camera.SessionRestarted(beginGameplay: true);
            played.Add(_camera.CurrentMusic);
        }
        // The index moves on by one per restart and wraps after the third clip, so the fourth
        // restart is back at clip 0.
        Assert.Equal([_bgm[0], _bgm[1], _bgm[2], _bgm[0]], played);
    }

    [Fact]
    public void Beginning_a_boss_level_plays_the_boss_clip_next_in_the_rotation()
    {
        GameStatistics.Instance.Level = 10;
        _camera.SessionRestarted(beginGameplay: false);
        Assert.Same(_bgm[0], _camera.CurrentMusic);

        // The boss clips share the index of the normal ones. The restart before used 0, so this
        // one plays boss clip 1 and leaves the index at 2.
        _camera.SessionRestarted(beginGameplay: true);
        Assert.Same(_bossBgm[1], _camera.CurrentMusic);
        Assert.Equal(2, _camera.NextBgm);
    }

    [Fact]
    public void The_rig_takes_its_targets_pose_each_physics_step_and_a_reset_clears_the_lens_pose()
    {
        Assert.Equal(47f, _camera.DefaultFieldOfView);
        Assert.Same(_camera.Camera, GameCamera.Instance!.Camera);
        var target = new GameObject("Viewpoint");
        target.Transform.Position = new Vector3(1f, 3f, 20f);
        target.Transform.Rotation = Rotations.Euler(15f, 0f, 0f);
        _camera.Target = target.Transform;
        // The lens is moved off its rest position so that the reset has something to clear.
        // Afterwards it must stand exactly where the rig does.
        _camera.Camera!.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);

        _host.Step();
        _camera.ResetPose();

        Assert.Equal(target.Transform.Position, _camera.Transform.Position);
        Assert.Equal(target.Transform.Rotation, _camera.Transform.Rotation);
        Assert.Equal(Vector3.Zero, _camera.Camera.Transform.LocalPosition);
        Assert.Equal(target.Transform.Position, _camera.Camera.Transform.Position);
    }
}
