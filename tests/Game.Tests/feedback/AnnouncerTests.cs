/*
 * Checks the timing of on-screen texts, both the large banners and the floating ones. Each test
 * starts a level, creates texts and steps the host through their timeline, reading alpha, position
 * and IsHandedOut, which turns false once a text is back in its pool. The waits add up, so every
 * check stands at the sum of the RunFor calls before it.
 */
using System.Numerics;
using Roadgun.Game.Feedback;
using Roadgun.Game.Tests.Run;

namespace Roadgun.Game.Tests.Feedback;

public sealed class AnnouncerTests
{
    [Fact]
    public void A_banner_created_behind_another_hides_the_first_at_once_and_shows_its_whole_timeline()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        UIAnnouncerBase wave = UIWaveAnnoncer.Create(3)!;
        UIAnnouncerBase boss = UIBossAnnouncer.Create()!;
        Assert.Equal("WAVE 3", wave.Text);
        Assert.Equal("注意！ ", boss.Text);
        // No frame has run yet: creating the second banner is itself what makes the first one
        // start hiding.
        Assert.True(wave.IsHiding);
        Assert.False(boss.IsHiding);

        run.Host.RunFor(0.35f); // shown after its 0.3 s fade
        Assert.Equal(1f, boss.Controller.Alpha, 3);
        Assert.Equal(0f, wave.Controller.Alpha, 3);
        run.Host.RunFor(0.35f); // the first one went back 0.1 + 0.5 s after it began hiding
        Assert.False(wave.IsHandedOut);

        run.Host.RunFor(1.0f); // 1.7 s: still within the boss banner's 1.8 s
        Assert.False(boss.IsHiding);
        // At 1.9 s the boss banner has been hiding for about 0.1 s. Hiding takes 0.6 s, so it is
        // back by about 2.4 s, ahead of the check at 2.6 s.
        run.Host.RunFor(0.2f);
        Assert.True(boss.IsHiding);
        run.Host.RunFor(0.7f);
        Assert.False(boss.IsHandedOut);
        Assert.Empty(UIAnnouncerBase.Visible);
    }

    [Fact]
    public void A_floating_text_starts_at_its_anchor_rises_fades_at_the_end_and_goes_back_after_one_and_a_half_seconds()
    {
        using var run = new RunFixture(2);
        run.StartLevel();
        var anchor = new Vector3(200f, 600f, 0f);
        GameAnnouncer text = GameAnnouncer.CreateAnnouncer("爆头！", anchor)!;
        Assert.Equal((anchor.X, anchor.Y), (text.Transform.Position.X, text.Transform.Position.Y));

        run.Host.RunFor(0.375f);
        Assert.True(text.Transform.Position.Y > anchor.Y);
        Assert.Equal(anchor.X, text.Transform.Position.X);
        Assert.Equal(1f, text.Alpha); // the fade waits for the last 0.6 s
        run.Host.RunFor(0.625f);
        // One second in, the text has climbed its full RiseDistance; it is handed back only at 1.5
        // s.
        Assert.Equal(anchor.Y + GameAnnouncer.RiseDistance, text.Transform.Position.Y, 1);
        Assert.InRange(text.Alpha, 0f, 0.4f);
        Assert.True(text.IsHandedOut);
        run.Host.RunFor(0.5f);
        Assert.False(text.IsHandedOut);

        // A level ended early takes every text back with the other products.
        GameAnnouncer.CreateAnnouncer("装填", anchor);
        // One floating text and one banner are live at the restart, so the two empty lists show
        // that both kinds are taken back.
        UIWaveAnnoncer.Create(1);
        run.Session.RestartSession();
        Assert.Empty(GameAnnouncer.Live);
        Assert.Empty(UIAnnouncerBase.Visible);
    }
}
