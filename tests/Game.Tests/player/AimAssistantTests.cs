/*
 * Checks which hit box the aim assistant picks and when it pulls the crosshair towards it. The
 * constructor takes the camera away from the game and fixes it, so that world positions turn into
 * known screen positions; the tests then place bare hit boxes and either ask for the nearest
 * target or step the host and measure how far the crosshair moved sideways. The statistics object
 * holds the game mode and assist level that the assistant goes by, so a test sets them before it
 * measures.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Roadgun.Game.Enemies;
using Roadgun.Game.Player;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Player;

/// <summary>
/// The gameplay scene in its menu, seen through a square orthographic camera at the origin looking along +Z: a world
/// point (x, y, z) lands on the screen at 480 + 480·x, 480 + 480·y, exactly, so screen distances can tie exactly.
/// </summary>
public sealed class AimAssistantTests : IDisposable
{
    private readonly RunFixture _run = new(2);
    private readonly Camera _camera;

    public AimAssistantTests()
    {
        TutorialManager.Instance!.TutorialPassed = true;
        Screen.SetSize(960, 960);
        // Without a target the game camera has nothing to follow, so the pose set by hand below
        // stays in place during later steps.
        GameCamera.Instance!.Target = null;
        _run.Host.Step();
        _camera = GameView.Camera!;
        _camera.Orthographic = true;
        _camera.OrthographicSize = 1f;
        _camera.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // The canvases must be laid out for the new 960 by 960 screen before the crosshair is put
        // at its centre.
        Canvas.ForceUpdateCanvases();
        Crosshair.UpdateTargetPosition(new Vector3(480f, 480f, 0f));
    }

    private static AimAssistant Assistant => AimAssistant.Instance!;
    private Target Crosshair => _run.Session.Target!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Makes a hit box without a collider: the assistant needs only its position, layer and
    /// priority. The order of these calls is the order of registration, which decides ties.
    /// </summary>
    private static EnemyHitbox Box(float x, float y, float z, int priority = 0, int layer = ObjectLayer.EnemyHitbox)
    {
        var obj = new GameObject("Hitbox") { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, z);
        EnemyHitbox hitbox = obj.AddComponent<EnemyHitbox>();
        hitbox.Priority = priority;
        return hitbox;
    }

    /// <summary>
    /// The limit itself is outside: 46.0 is refused while 45.9 passes. At x = 0.25 the box is well
    /// on the screen, so only the distance can rule it out.
    /// </summary>
    [Theory]
    [InlineData(45.9f, true)]
    [InlineData(46.0f, false)]
    [InlineData(60f, false)]
    public void A_hit_box_is_a_candidate_only_closer_than_46_units_along_the_road(float z, bool candidate)
    {
        Box(0.25f, 0f, z);
        Assert.Equal(candidate, Assistant.NearestTargetScreenPosition(out _));
    }

    [Fact]
    public void The_characters_own_hit_boxes_are_never_candidates()
    {
        // High priority, close and right under the crosshair: it would win on every other count,
        // so only its layer keeps it out.
        Box(0f, 0f, 10f, priority: 5, layer: ObjectLayer.CharacterHitbox);
        Assert.False(Assistant.NearestTargetScreenPosition(out _));
    }

    [Theory]
    [InlineData(2, 1, 720f)] // priority beats distance
    [InlineData(1, 1, 480f)] // equal priority: the one under the crosshair
    public void Priority_beats_distance_and_then_the_nearest_to_the_crosshair_wins(int farPriority, int nearPriority, float expectedX)
    {
        // The box further from the crosshair is made first, so in the equal case the other wins by
        // distance and not by order.
        Box(0.5f, 0f, 10f, farPriority);
        Box(0f, 0f, 10f, nearPriority);
        Assert.True(Assistant.NearestTargetScreenPosition(out Vector3 nearest));
        Assert.Equal(expectedX, nearest.X, 3);
    }

    /// <summary>
    /// The boxes land at 600 and 360, both exactly 120 from the crosshair at 480. Running both
    /// orders shows that order decides, not the side.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -0.25f)]
    [InlineData(-0.25f, 0.25f)]
    public void Two_equal_hit_boxes_at_the_same_screen_distance_go_to_the_first_registered(float first, float second)
    {
        Vector3 c = Crosshair.CrosshairWorldPosition;
        // The tie holds only if the crosshair is exactly in the middle, so that is made sure of
        // first.
        Assert.Equal(new Vector2(480f, 480f), new Vector2(c.X, c.Y));
        Box(first, 0f, 10f);
        Box(second, 0f, 10f);
        Assert.True(Assistant.NearestTargetScreenPosition(out Vector3 nearest));
        Assert.Equal(480f + 480f * first, nearest.X, 3);
    }

    [Theory]
    [InlineData(GameMode.Normal, false, true)]
    [InlineData(GameMode.Hardcore, false, false)]
    [InlineData(GameMode.Normal, true, false)] // a drag switches it off until the next press
    public void The_assistant_pulls_the_crosshair_unless_hardcore_or_the_player_dragged(GameMode mode, bool dragged, bool pulls)
    {
        // The mode is set before the press, since a press is what switches the assistant on in
        // normal mode.
        GameStatistics.Instance.GameMode = mode;
        Box(0.5f, 0f, 10f);
        Crosshair.Touch(true);
        Assistant.OnTouch(true);
        if (dragged)
        {
            Assistant.OnTouchMove(new Vector2(1f, 0f));
        }
        _run.Host.Step(3);
        float moved = Crosshair.CrosshairWorldPosition.X - 480f;
        Assert.Equal(pulls, moved > 10f);

        Assistant.OnTouch(true); // the next press switches it on again in normal mode
        _run.Host.Step(3);
        // The box is at 720, 240 away from the start, so there is room for a further 10 after the
        // first pull. In hardcore mode the second press must change nothing.
        Assert.Equal(mode == GameMode.Normal, Crosshair.CrosshairWorldPosition.X - 480f > moved + 10f);
    }

    [Fact]
    public void A_stronger_setting_pulls_harder_and_normal_pulls_as_the_assistance_always_did()
    {
        Box(0.5f, 0f, 10f);
        // Measures the pull of three frames, starting from the centre each time so that all levels
        // have the same 240 to cover. Null leaves the setting as it is.
        float Pull(AimAssistLevel? level)
        {
            if (level is { } chosen)
            {
                GameStatistics.Instance.AimAssistLevel = chosen;
            }
            Crosshair.UpdateTargetPosition(new Vector3(480f, 480f, 0f));
            _run.Host.Step(3);
            return Crosshair.CrosshairWorldPosition.X - 480f;
        }

        // Must come before the other calls: it measures the level a fresh record starts with, and
        // the others overwrite that.
        float always = Pull(null);
        float[] pulls = [Pull(AimAssistLevel.Off), Pull(AimAssistLevel.Low), Pull(AimAssistLevel.Normal), Pull(AimAssistLevel.High)];

        Assert.Equal(0f, pulls[0]);
        Assert.True(pulls[1] > 5f && pulls[1] < pulls[2] && pulls[2] < pulls[3], string.Join(", ", pulls));
        Assert.Equal(always, pulls[2], 3);
    }

    [Fact]
    public void Steering_with_a_stick_or_the_aim_keys_holds_the_assistant_off_and_while_firing_until_the_next_press()
    {
        Box(0.5f, 0f, 10f);
        Crosshair.Touch(true);
        Assistant.OnTouch(true);
        for (int i = 0; i < 3; i++)
        {
            // The box is level with the crosshair and to its right, so steering moves only Y and a
            // pull would move X.
            Crosshair.Steer(new Vector2(0f, 1f)); // straight up: any pull would show sideways
            _run.Host.Step();
        }
        // Three more frames without steering: the hold must last after the stick is let go, until
        // a new press.
        _run.Host.Step(3);
        Assert.Equal(480f, Crosshair.CrosshairWorldPosition.X, 1);

        Assistant.OnTouch(true);
        _run.Host.Step(3);
        Assert.True(Crosshair.CrosshairWorldPosition.X > 490f);
    }
}
