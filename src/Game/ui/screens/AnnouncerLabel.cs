/*
 * Each frame ages the shared GameAnnouncer texts by unscaled time, then draws the last entry of
 * the list on one label, or disables the label when the list is empty. The ageing comes before the
 * label check, so texts run down even while no label is configured.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.UI.Screens;

/// <summary>Shows the newest floating text ("装填") where it was raised, rising and fading, until the animated announcers.</summary>
public sealed class AnnouncerLabel : Behaviour
{
    private const float RisePerSecond = 120f;

    private Label? _label;

    internal void Configure(Label label) => _label = label;

    protected override void Update()
    {
        GameAnnouncer.Tick(Time.UnscaledDeltaTime);
        if (_label == null)
        {
            return;
        }
        IReadOnlyList<(string Text, Vector3 Position, float Left)> texts = GameAnnouncer.Texts;
        if (texts.Count == 0)
        {
            _label.Enabled = false;
            return;
        }
        (string text, Vector3 position, float left) = texts[^1];
        _label.Enabled = true;
        _label.Text = text;
        // Half a second after the text was raised this is 60 units.
        float rise = (GameAnnouncer.ShowTime - left) * RisePerSecond;
        _label.Transform.Position = new Vector3(position.X, position.Y + rise, _label.Transform.Position.Z);
        // Opaque until the last 0.3 s, then fading: 0.15 s left gives half opacity.
        _label.Color = Color.White.WithAlpha(Mathx.Clamp01(left / 0.3f));
    }
}
