/*
 * Holds the timing, easing and zoom values of a slow-motion effect and decides by a random draw
 * whether to show it. Read Show once per event and keep the answer, since a second read may
 * differ.
 */
using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>The slow-motion camera effect on spectacular kills.</summary>
public sealed class SlowMotionVfx
{
    private float _slowValue = 0f;
    private float _firstTime = 0f;
    private AnimationCurve _firstEase = new();
    private float _secondTime = 0f;
    private AnimationCurve _secondEase = new();
    private float _middleTime = 0f;
    private float _zoom = 0f;
    /// <summary>
    /// At 0 the effect never shows; at 30 the draws 0 to 29 show it.
    /// </summary>
    private int _percentChanceToShow = 0;

    public float SlowValue => _slowValue;
    public float FirstTime => _firstTime;
    public AnimationCurve FirstEase => _firstEase;
    public float SecondTime => _secondTime;
    public AnimationCurve SecondEase => _secondEase;
    public float MiddleTime => _middleTime;
    public float Zoom => _zoom;
    public int PercentChanceToShow => _percentChanceToShow;

    /// <summary>A new draw on every read.</summary>
    public bool Show => SharedRandom.Range(0, 100) < _percentChanceToShow;
}
