/*
 * Checks the slow-motion and pause helpers of Tools against the global Time.TimeScale and a
 * GameCamera. Record builds the effect's settings from JSON, a test starts the effect on a camera
 * and a focus object, and the host is then stepped in 0.02 s frames to chosen moments. The time
 * scale, field of view and camera rotation are read back, since an effect has to return all of
 * them to where they began.
 */
using Newtonsoft.Json;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

public class ToolsTests : IDisposable
{
    private readonly TestHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The chance is the only thing that varies: 0 must not play and 100 must. The parts last 0.3 +
    /// 0.1 + 0.3 = 0.7 s, and both ease curves run from 0 to 1 with slope 1 at each end, which
    /// makes them straight lines, so values midway can be worked out by hand. The doubled dollar
    /// sign keeps single braces as JSON and fills in only the doubled ones.
    /// </summary>
    private static SlowMotionVfx Record(int chance) => JsonConvert.DeserializeObject<SlowMotionVfx>(
        $$"""
        { "_slowValue": 0.2, "_firstTime": 0.3, "_secondTime": 0.3, "_middleTime": 0.1, "_zoom": 40,
          "_firstEase": [{ "Time": 0, "Value": 0, "OutTangent": 1 }, { "Time": 1, "Value": 1, "InTangent": 1 }],
          "_secondEase": [{ "Time": 0, "Value": 0, "OutTangent": 1 }, { "Time": 1, "Value": 1, "InTangent": 1 }], "_percentChanceToShow": {{chance}} }
        """, SettingsJson.Settings)!;

    [Fact]
    public void A_slow_motion_whose_chance_fails_changes_nothing()
    {
        GameCamera camera = new GameObject("camera").AddComponent<GameCamera>();
        Transform focus = new GameObject("enemy").Transform;
        // The focus stands off to the side, so a camera that turned towards it would fail the
        // rotation check below.
        focus.Position = new(5f, 0f, 20f);
        _host.Step();

        Assert.Null(Tools.DoSlowMotionVfx(camera, focus, Record(chance: 0)));
        _host.RunFor(0.3f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(camera.DefaultFieldOfView, camera.FieldOfView);
        Assert.Equal(System.Numerics.Quaternion.Identity, camera.CameraTransform.LocalRotation);
    }

    [Fact]
    public void A_slow_motion_slows_zooms_and_gives_everything_back()
    {
        GameCamera camera = new GameObject("camera").AddComponent<GameCamera>();
        Transform focus = new GameObject("enemy").Transform;
        focus.Position = new(5f, 0f, 20f);
        _host.Step();

        Assert.NotNull(Tools.DoSlowMotionVfx(camera, focus, Record(chance: 100)));
        // 0.28 s is just short of the 0.3 s slowing part: the scale should be near 1 − 0.8 × 0.28
        // ÷ 0.3 ≈ 0.25, inside the range checked next.
        _host.RunFor(0.28f);
        Assert.InRange(Time.TimeScale, 0.2f, 0.35f);
        Assert.InRange(camera.FieldOfView, 40f, 50f);
        _host.RunFor(1.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(camera.DefaultFieldOfView, camera.FieldOfView);
        Assert.Equal(System.Numerics.Quaternion.Identity, camera.CameraTransform.LocalRotation);
    }

    [Fact]
    public void A_pause_made_during_slow_motion_holds_until_resumed_and_the_effect_then_finishes()
    {
        GameCamera camera = new GameObject("camera").AddComponent<GameCamera>();
        Transform focus = new GameObject("enemy").Transform;
        focus.Position = new(5f, 0f, 20f);
        _host.Step();

        Tools.DoSlowMotionVfx(camera, focus, Record(chance: 100));
        // A second, plain slow motion overlaps the camera one, so the pause has to hold against
        // two effects that both write the time scale.
        Tools.DoSlowMotionVfx(0.5f);
        _host.RunFor(0.1f);
        Tools.PauseTime();
        for (int frame = 0; frame < 100; frame++) // two real seconds: both effects would have ended
        {
            _host.Step();
            Assert.Equal(0f, Time.TimeScale);
        }

        Tools.ResumeTime();
        _host.RunFor(1.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(camera.DefaultFieldOfView, camera.FieldOfView);
    }

    [Fact]
    public void Time_scale_tweens_run_on_real_time()
    {
        // At scale 0 game time stands still, so a tween counted in game time would stay at 0 and
        // the check for 1 would fail.
        Time.TimeScale = 0f;
        Tools.StopSlowMotionVfx(0.2f);
        _host.RunFor(0.3f);
        Assert.Equal(1f, Time.TimeScale);
        Tools.DoSlowMotionVfx(0.2f);
        _host.RunFor(0.3f);
        Assert.Equal(Tools.SlowMotionTimeScale, Time.TimeScale, 4);
    }
}
