using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Fades a subtree and switches its input: alpha multiplies down the tree, the two switches are and-ed.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>Off: the controls below still block touches but do not react to them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: touches pass through the subtree to whatever lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>This group does not inherit the groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group from the object up to its canvas allows interaction.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            foreach (Component component in t.GameObject.Components)
            {
                if (component is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }
                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
