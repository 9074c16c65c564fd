using System.Numerics;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;

namespace Roadgun.Game.Player;

/// <summary>
/// The receiver plane of the planar shadows: at creation it publishes its world-to-local matrix and the shadow
/// colour for the shaders that flatten models onto it.
/// </summary>
public sealed class MatrixShadow : Behaviour
{
    public const string World2ReceiverName = "_World2Receiver";
    public const string MatrixShadowColorName = "_MatrixShadowColor";

    private static readonly Action ResetGlobals = () =>
    {
        World2Receiver = Matrix4x4.Identity;
        GlobalShadowColor = new Color(0.5f, 0.5f, 0.5f, 1f);
    };

    private Color _shadowColor = new(0.5f, 0.5f, 0.5f, 1f);

    static MatrixShadow() => StaticState.RegisterReset(ResetGlobals);

    /// <summary>The published "_World2Receiver".</summary>
    public static Matrix4x4 World2Receiver { get; private set; } = Matrix4x4.Identity;

    /// <summary>The published "_MatrixShadowColor".</summary>
    public static Color GlobalShadowColor { get; private set; } = new(0.5f, 0.5f, 0.5f, 1f);

    public Color ShadowColor { get => _shadowColor; set => _shadowColor = value; }

    protected override void Awake()
    {
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out Matrix4x4 worldToLocal);
        World2Receiver = worldToLocal;
        GlobalShadowColor = _shadowColor;
    }
}
