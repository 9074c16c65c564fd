using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>Runs the fitters (children first, so a parent sees its children's sizes) and then the groups (parents first).</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree now, so its positions can be read (and then animated) in the same frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        root.ApplyChain();
        Rebuild(root);
        ApplySubtree(root.Transform);
    }

    internal static void Rebuild(RectTransform root)
    {
        Fit(root.Transform);
        Arrange(root.Transform);
    }

    private static void Fit(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Fit(node.GetChild(i));
        }
        ContentSizeFitter? fitter = node.GameObject.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.IsActiveAndEnabled)
        {
            fitter.Fit();
        }
    }

    private static void Arrange(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }
        LayoutGroup? group = node.GameObject.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled)
        {
            group.SetLayout();
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Arrange(node.GetChild(i));
        }
    }

    private static void ApplySubtree(Transform node)
    {
        node.GameObject.GetComponent<RectTransform>()?.Apply();
        for (int i = 0; i < node.ChildCount; i++)
        {
            ApplySubtree(node.GetChild(i));
        }
    }
}
