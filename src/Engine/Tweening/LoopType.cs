namespace Roadgun.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start.</summary>
    Restart,

    /// <summary>Odd loops play the way back, so the motion goes to and fro.</summary>
    Yoyo,
}

/// <summary>How Euler-angle rotation tweens travel.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation.</summary>
    Fast,

    /// <summary>Through every angle in between, so (0, 0, 720) spins twice.</summary>
    FastBeyond360,
}
