using Roadgun.Engine.Objects;

namespace Roadgun.Game;

public static class SceneObjectExtensions
{
    /// <summary>Sets the layer of an object and of everything below it.</summary>
    public static void SetLayerRecursively(this GameObject? go, int newLayer)
    {
        if (go == null)
        {
            return;
        }
        go.Layer = newLayer;
        Transform transform = go.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.SetLayerRecursively(newLayer);
        }
    }
}
