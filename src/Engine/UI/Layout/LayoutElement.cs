using Roadgun.Engine.Objects;

namespace Roadgun.Engine.UI;

/// <summary>What a child asks of the layout group it is in: preferred and flexible sizes, or to be left out.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Not placed by the group (a badge floating over a row).</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Negative: no preference (the child's own size, or its text's, is used).</summary>
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of the spare space the group hands out; 0 takes none.</summary>
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
}
