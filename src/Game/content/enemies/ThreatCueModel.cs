using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Content.Player;
using Roadgun.Game.Enemies;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// The threat cue's two shapes over a gunman's head: a downward arrow for the warm-up and a four-pointed burst star
/// while he fires. Unlit, so fog and shade never dim them; bright yellow edged in near-black for any background.
/// </summary>
internal static class ThreatCueModel
{
    public static readonly Vector3 Position = new(0f, 2.05f, 0f);

    private static readonly Color Fill = Color.FromHex("#FFD60A");
    private static readonly Color Edge = Color.FromHex("#141414");

    public static ThreatCue Build(GameObject root, EnemyGun[] guns)
    {
        GameObject holder = Content.Build.Child(root, "ThreatCue", Position);
        GameObject warning = Shape(holder, "Warning", b =>
        {
            // A square-based arrow pointing down at him, with a dark collar so it reads against a bright sky.
            b.AddCone(Matrix4x4.CreateScale(0.36f, 0.34f, 0.36f) * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0f, 0f), Fill, 4);
            b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(0.16f, 0.22f, 0.16f), Fill);
            b.AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.04f, 0.3f), Edge);
        });
        GameObject firing = Shape(holder, "Firing", b =>
        {
            // Four spikes round a dark core: a muzzle-flash star facing the camera.
            for (int i = 0; i < 4; i++)
            {
                Matrix4x4 turn = Matrix4x4.CreateRotationZ(i * MathF.PI / 2f + MathF.PI / 4f);
                b.AddBox(Matrix4x4.CreateScale(0.1f, 0.5f, 0.04f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f) * turn, Fill);
            }
            b.AddBox(new Vector3(0f, 0f, 0.01f), new Vector3(0.16f, 0.16f, 0.05f), Edge);
        });
        ThreatCue cue = holder.AddComponent<ThreatCue>();
        cue.Configure(warning, firing, guns);
        return cue;
    }

    private static GameObject Shape(GameObject holder, string name, Action<MeshBuilder> build)
    {
        GameObject shape = ModelBuild.MeshChild(holder, name, Vector3.Zero, ModelBuild.Mesh(name, build),
            new Material(Shader.Find(Shader.UnlitName) ?? Shader.Lit, Color.White));
        shape.SetActive(false);
        return shape;
    }
}
